using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.World;

/// <summary>
/// A round planet made of terrain particles laid out from a picture. It pulls bodies through the
/// radial field on its object until it has lost nine tenths of its particles.
/// </summary>
public sealed class PlanetPrefab : Component
{
    /// <summary>Below this share of its starting particles the planet stops pulling.</summary>
    private const float GravityCutOff = 0.1f;

    /// <summary>World units a particle's place and its object's position may differ by, and then some.</summary>
    private const float SureMargin = 1e-3f;

    /// <summary>Half the side of the square the picture covers, world units.</summary>
    public float Radius;
    public Picture? Planet;
    public float ParticleSize;
    public GameObject? ParticlesHandler;
    public GameObject? ParticleTemplate;

    /// <summary>The material every particle starts from, one for all planets; each particle tints its own copy.</summary>
    public Material? ParticleMaterial;

    /// <summary>
    /// Where the particles go, kept as plain data in the template (shared by its copies); a battle's
    /// copy lays them as objects when its level wakes (<see cref="LayParticles"/>).
    /// </summary>
    public IReadOnlyList<ParticlePlace> Places = Array.Empty<ParticlePlace>();

    /// <summary>
    /// Which places border on empty space, kept with the places in the template. A particle has a
    /// collider only while it does: a buried one cannot be touched, so it costs the physics nothing.
    /// Without it every particle has one.
    /// </summary>
    public TerrainCover? Cover;

    public List<ParticlePrefab> Particles = new();
    public bool GravityIsDisabled;

    private int defaultParticleCount;
    private RadialField2D? gravityEffector;

    /// <summary>This battle's count of empty points near each place, and the particle resting on each place.</summary>
    private byte[] openings = Array.Empty<byte>();
    private ParticlePrefab?[] resting = Array.Empty<ParticlePrefab?>();
    private readonly List<int> near = new();

    public PlanetPrefab()
    {
        Radius = 5f;
        ParticleSize = 0.3f;
    }

    protected override void Awake()
    {
        for (var i = 0; i < Particles.Count; i++)
        {
            Particles[i].Planet = this;
            Particles[i].PlanetSlot = i;
        }
        defaultParticleCount = Particles.Count;
        gravityEffector = GetComponent<RadialField2D>();
    }

    /// <summary>
    /// Lays one particle object per place under the particle holder, which stays inactive until all
    /// are there so each joins the planet's baked image as it wakes. Only the first call lays them.
    /// </summary>
    public void LayParticles()
    {
        if (ParticlesHandler is null || ParticleTemplate is null || Particles.Count > 0 || Places.Count == 0) return;
        Particles.Capacity = Places.Count;
        openings = Cover?.StartingOpenings() ?? Array.Empty<byte>();
        resting = new ParticlePrefab?[Places.Count];
        var holder = ParticlesHandler.Transform;
        for (var i = 0; i < Places.Count; i++)
        {
            var place = Places[i];
            var copy = Scene.Instantiate(ParticleTemplate, place.Position, Angles.FromZDegrees(place.RotationDegrees), holder);
            var particle = copy.GetRequiredComponent<ParticlePrefab>();
            particle.Color = place.Color;
            particle.Init(this);
            particle.Place = i;
            resting[i] = particle;
            if (Cover is null || openings[i] > 0) particle.Touchable();
            Particles.Add(particle);
        }
        ParticlesHandler.SetActive(true);
    }

    public void ColorParticles()
    {
        foreach (var p in Particles)
        {
            if (p.R is null) continue;
            p.R.SharedMaterial = ParticleMaterial;
            p.R.Color = p.Color;
        }
    }

    /// <summary>Whether a point relative to the centre (world units) lies on the picture; both far edges count.</summary>
    public bool HasPixel(float absX, float absY) => Planet is not null && Picture.HasPixel(absX, absY);

    /// <summary>The picture's colour under a point relative to the centre; clear off the picture.</summary>
    public Color GetPixelColor(float absX, float absY) => Planet is null ? Color.Clear : Picture.GetPixelColor(absX, absY);

    /// <summary>
    /// The particles the picture asks for, laid on the rings around the planet's world position,
    /// with the colour of the pixel under each.
    /// </summary>
    public IEnumerable<ParticlePlace> ParticlePlaces() =>
        Planet is null ? Enumerable.Empty<ParticlePlace>() : Picture.ParticlePlaces(Transform.Position);

    /// <summary>Which of the <see cref="Places"/> border on empty space: those within reach of an empty point of the layout.</summary>
    public TerrainCover BuildCover()
    {
        var empty = Planet is null ? Enumerable.Empty<Vector2>() : Picture.EmptyPoints(Transform.Position, TerrainCover.Reach);
        return new TerrainCover(Places.Select(p => new Vector2(p.Position.X, p.Position.Y)).ToArray(), empty);
    }

    /// <summary>
    /// The acceleration this planet's field gives a body at a point (units per second², towards the
    /// centre); zero once its gravity is off or when it has no field.
    /// </summary>
    public Vector3 PullAt(Vector3 pos)
    {
        if (GravityIsDisabled || gravityEffector is not { Enabled: true } field) return Vector3.Zero;
        var towards = Transform.Position - pos;
        towards.Z = 0f;
        var d = towards.Length();
        var acceleration = field.AccelerationAt(d);
        return acceleration == 0f ? Vector3.Zero : towards / d * acceleration;
    }

    /// <summary>Adds the colliders of the particles resting here whose box meets a circle, buried ones included, in the order they were laid.</summary>
    public void RestingMeeting(Vector2 center, float radius, List<Collider2D> into)
    {
        if (Cover is null)
        {
            foreach (var p in Particles)
                if (!p.IsActivated && p.Box is { } box && box.OverlapCircle(center, radius)) into.Add(box);
            return;
        }
        // A box reaches no farther from its centre than half its diagonal, under one layout step.
        Cover.Near(center, radius + RingLayout.Spacing, near);
        // A box whose centre is well inside meets the circle: only those near its edge need the exact test.
        var surely = MathF.Max(radius - SureMargin, 0f);
        foreach (var i in near)
        {
            if (resting[i] is not { Box: { } box }) continue;
            if (Vector2.DistanceSquared(Cover.Position(i), center) <= surely * surely || box.OverlapCircle(center, radius)) into.Add(box);
        }
    }

    /// <summary>A particle leaves its place (knocked loose or taken out): the ground around it is open now.</summary>
    public void LeavePlace(ParticlePrefab p)
    {
        if (p.Place < 0 || p.Place >= resting.Length || resting[p.Place] != p) return;
        resting[p.Place] = null;
        if (Cover is null) return;
        Cover.Near(Cover.Position(p.Place), TerrainCover.Reach, near);
        foreach (var i in near)
            if (TerrainCover.Open(openings, i)) resting[i]?.Touchable();
    }

    public void RemoveParticle(ParticlePrefab p)
    {
        LeavePlace(p);
        var at = Particles.SwapRemove(p, p.PlanetSlot);
        if (at >= 0 && at < Particles.Count) Particles[at].PlanetSlot = at;
        if (defaultParticleCount * GravityCutOff > Particles.Count) DisableGravity();
    }

    /// <summary>
    /// Takes every particle out of play at once. They go from the last child of their holder to the
    /// first, so each leaves its parent's list from the end rather than shifting the rest.
    /// </summary>
    public void ClearParticles()
    {
        Particles.Clear();
        Array.Clear(resting);
        if (ParticlesHandler is null) return;
        var held = ParticlesHandler.Transform.Children;
        for (var i = held.Count - 1; i >= 0; i--) Destroy(held[i].GameObject);
    }

    private PlanetPicture Picture => new(Planet!, Radius);

    private void DisableGravity()
    {
        if (gravityEffector is null) return;
        if (gravityEffector.Enabled) gravityEffector.Enabled = false;
        GravityIsDisabled = true;
    }
}
