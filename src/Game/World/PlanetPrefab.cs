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

    /// <summary>Half the side of the square the picture covers, world units.</summary>
    public float radius;
    public Picture? planet;
    public float particleSize;
    public GameObject? canvas;
    public GameObject? particlesHandler;
    public GameObject? particleTemplate;

    /// <summary>The material every particle starts from, one for all planets; each particle tints its own copy.</summary>
    public Material? particleMaterial;

    /// <summary>
    /// Where the particles go, kept as plain data in the template (shared by its copies); a battle's
    /// copy lays them as objects when its level wakes (<see cref="LayParticles"/>).
    /// </summary>
    public IReadOnlyList<ParticlePlace> places = Array.Empty<ParticlePlace>();

    public List<ParticlePrefab> particles = new();
    public bool gravityIsDisabled;

    private int defaultParticleCount;
    private RadialField2D? gravityEffector;

    public PlanetPrefab()
    {
        radius = 5f;
        particleSize = 0.3f;
    }

    protected override void Awake()
    {
        canvas?.SetActive(false);
        for (var i = 0; i < particles.Count; i++)
        {
            particles[i].planet = this;
            particles[i].planetSlot = i;
        }
        defaultParticleCount = particles.Count;
        gravityEffector = GetComponent<RadialField2D>();
    }

    /// <summary>
    /// Lays one particle object per place under the particle holder, which stays inactive until all
    /// are there so each joins the planet's baked image as it wakes. Only the first call lays them.
    /// </summary>
    public void LayParticles()
    {
        if (particlesHandler is null || particleTemplate is null || particles.Count > 0 || places.Count == 0) return;
        particles.Capacity = places.Count;
        var holder = particlesHandler.Transform;
        foreach (var place in places)
        {
            var copy = Scene.Instantiate(particleTemplate, place.Position, Angles.FromZDegrees(place.RotationDegrees), holder);
            var particle = copy.GetComponent<ParticlePrefab>()!;
            particle.color = place.Color;
            particle.Init(this);
            particles.Add(particle);
        }
        particlesHandler.SetActive(true);
    }

    public void ColorParticles()
    {
        foreach (var p in particles)
        {
            if (p.r is null) continue;
            p.r.SharedMaterial = particleMaterial;
            p.r.Color = p.color;
        }
    }

    /// <summary>Whether a point relative to the centre (world units) lies on the picture; both far edges count.</summary>
    public bool HasPixel(float absX, float absY) => planet is not null && Picture.HasPixel(absX, absY);

    /// <summary>The picture's colour under a point relative to the centre; clear off the picture.</summary>
    public Color GetPixelColor(float absX, float absY) => planet is null ? Color.Clear : Picture.GetPixelColor(absX, absY);

    /// <summary>
    /// The particles the picture asks for, laid on the rings around the planet's world position,
    /// with the colour of the pixel under each.
    /// </summary>
    public IEnumerable<ParticlePlace> ParticlePlaces() =>
        planet is null ? Enumerable.Empty<ParticlePlace>() : Picture.ParticlePlaces(Transform.Position);

    /// <summary>
    /// The acceleration this planet's field gives a body at a point (units per second², towards the
    /// centre); zero once its gravity is off or when it has no field.
    /// </summary>
    public Vector3 PullAt(Vector3 pos)
    {
        if (gravityIsDisabled || gravityEffector is not { Enabled: true } field) return Vector3.Zero;
        var towards = Transform.Position - pos;
        towards.Z = 0f;
        var d = towards.Length();
        var acceleration = field.AccelerationAt(d);
        return acceleration == 0f ? Vector3.Zero : towards / d * acceleration;
    }

    public void RemoveParticle(ParticlePrefab p)
    {
        var at = particles.SwapRemove(p, p.planetSlot);
        if (at >= 0 && at < particles.Count) particles[at].planetSlot = at;
        if (defaultParticleCount * GravityCutOff > particles.Count) DisableGravity();
    }

    /// <summary>
    /// Takes every particle out of play at once. They go from the last child of their holder to the
    /// first, so each leaves its parent's list from the end rather than shifting the rest.
    /// </summary>
    public void ClearParticles()
    {
        particles.Clear();
        if (particlesHandler is null) return;
        var held = particlesHandler.Transform.Children;
        for (var i = held.Count - 1; i >= 0; i--) Destroy(held[i].GameObject);
    }

    private PlanetPicture Picture => new(planet!, radius);

    private void DisableGravity()
    {
        if (gravityEffector is null) return;
        if (gravityEffector.Enabled) gravityEffector.Enabled = false;
        gravityIsDisabled = true;
    }
}
