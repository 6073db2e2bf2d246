using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.World;

/// <summary>
/// A planet's terrain particles in a battle. A resting particle is plain data: its place, drawn as a
/// quad of the planet's kept image. Only one that can be touched (near empty space) has an object,
/// for its collider, and one knocked loose keeps its object until it leaves play. Every particle
/// keeps the creation number of its place, so queries, drawing and blasts order it as if it had been
/// an object from the start.
/// </summary>
public sealed partial class PlanetPrefab
{
    /// <summary>Slack (world units) for rounding in the exact box test, which a box whose centre lies this far inside a circle skips.</summary>
    private const float SureMargin = 1e-3f;

    /// <summary>
    /// Where the particles go, kept as plain data in the template (shared by its copies); a battle's
    /// copy lays them when its level wakes (<see cref="LayParticles"/>).
    /// </summary>
    public IReadOnlyList<ParticlePlace> Places = Array.Empty<ParticlePlace>();

    /// <summary>
    /// Which places border on empty space, kept with the places in the template. Built when the
    /// particles are laid if the template has none.
    /// </summary>
    public TerrainCover? Cover;

    /// <summary>This battle's particles per place: resting there, and the object of one that has one.</summary>
    private bool[] resting = Array.Empty<bool>();
    private ParticlePrefab?[] objects = Array.Empty<ParticlePrefab?>();

    /// <summary>This battle's count of empty points near each place.</summary>
    private byte[] openings = Array.Empty<byte>();

    private readonly List<int> near = new();
    private BakedQuads? image;

    /// <summary>The particle template's collider and scale, which give each place's box.</summary>
    private Collider2D? box;
    private Vector3 scale;

    private long firstPlaceId;
    private int startingCount;
    private int restingCount;
    private int looseCount;

    /// <summary>Particles of this planet in play, resting or loose: the planet's pull counts both.</summary>
    public int ParticleCount => restingCount + looseCount;

    /// <summary>Particles still resting on their place.</summary>
    public int RestingCount => restingCount;

    /// <summary>Whether a place still holds its resting particle.</summary>
    public bool IsResting(int place) => resting[place];

    /// <summary>The object of the particle resting on a place, when it has one (it can be touched).</summary>
    public ParticlePrefab? ObjectAt(int place) => objects[place];

    /// <summary>The creation number of a place's particle, object or not.</summary>
    public long PlaceId(int place) => firstPlaceId + place;

    /// <summary>
    /// Lays the particles: every place as a quad of the holder's image, and an object under the holder
    /// for each place near empty space. The holder stays inactive until all are there. A planet without
    /// places (the meta board's) lays nothing.
    /// </summary>
    public void LayParticles()
    {
        if (Places.Count == 0 || ParticlesHandler is null || ParticleTemplate is null) return;
        Cover ??= BuildCover();
        openings = Cover.StartingOpenings();
        resting = new bool[Places.Count];
        objects = new ParticlePrefab?[Places.Count];
        firstPlaceId = Scene.ReserveObjectIds(Places.Count);
        image = ParticlesHandler.GetRequiredComponent<BakedQuads>();
        image.Material = ParticleMaterial;
        image.DrawOrder = firstPlaceId;
        image.EnsureCapacity(Places.Count);
        var look = ParticleTemplate.GetRequiredComponent<SpriteRenderer>();
        box = ParticleTemplate.GetRequiredComponent<Collider2D>();
        scale = ParticleTemplate.Transform.LocalScale;
        for (var i = 0; i < Places.Count; i++)
        {
            var place = Places[i];
            image.Add(look, place.Position, Turn(i), scale, place.Color);
            resting[i] = true;
            if (openings[i] > 0) MakeObject(i).Touchable();
        }
        startingCount = restingCount = Places.Count;
        ParticlesHandler.SetActive(true);
    }

    /// <summary>The numbers of the places left without an object are given back with the planet.</summary>
    protected override void OnDestroy()
    {
        if (resting.Length > 0) Scene.ReleaseObjectIds(firstPlaceId);
    }

    /// <summary>
    /// Adds the resting particles whose box meets a circle, buried ones included, in place order:
    /// a blast meets them whether they have an object or not.
    /// </summary>
    public void RestingMeeting(Vector2 center, float radius, List<RestingParticle> into)
    {
        // A planet that laid nothing has nothing to meet.
        if (Cover is null || box is null) return;
        // A box reaches no farther from its centre than half its diagonal, under one layout step.
        Cover.Near(center, radius + RingLayout.Spacing, near);
        // A box whose centre is well inside meets the circle: only those near its edge need the exact test.
        var surely = MathF.Max(radius - SureMargin, 0f);
        foreach (var i in near)
        {
            if (!resting[i]) continue;
            if (Vector2.DistanceSquared(Cover.Position(i), center) <= surely * surely
                || box.OverlapCircleAt(Places[i].Position, Turn(i), scale, center, radius))
                into.Add(new RestingParticle(this, i));
        }
    }

    /// <summary>World box around a place's particle, as its collider would have it.</summary>
    public Bounds PlaceBounds(int place) => box!.BoundsAt(Places[place].Position, Turn(place), scale);

    /// <summary>
    /// The object of a resting particle about to be knocked loose, made now if it had none (without
    /// its collider: the caller gives it a body first). It still rests until <see cref="LeavePlace"/>.
    /// </summary>
    public ParticlePrefab ObjectToLoosen(int place) => objects[place] ?? MakeObject(place);

    /// <summary>
    /// A resting particle leaves its place, knocked loose (it stays in play) or taken out: it is
    /// drawn on the image no more, and the ground around it is open now.
    /// </summary>
    public void LeavePlace(int place, bool loose)
    {
        resting[place] = false;
        objects[place] = null;
        restingCount--;
        if (loose) looseCount++;
        image?.Remove(place);
        Cover!.Near(Cover.Position(place), TerrainCover.Reach, near);
        foreach (var i in near)
            // A place opens once: until then it was buried, without an object.
            if (TerrainCover.Open(openings, i) && resting[i]) MakeObject(i).Touchable();
        if (!loose) CheckGravity();
    }

    /// <summary>Takes a resting particle out of play, object and all.</summary>
    public void TakeOut(int place)
    {
        if (ObjectAt(place) is { } p)
        {
            p.Clear();
            return;
        }
        LeavePlace(place, loose: false);
    }

    /// <summary>A particle object leaves play: from its place if it rests, else from the loose ones.</summary>
    public void RemoveParticle(ParticlePrefab p)
    {
        if (p.IsActivated)
        {
            looseCount--;
            CheckGravity();
        }
        else
        {
            LeavePlace(p.Place, loose: false);
        }
    }

    /// <summary>
    /// Takes every particle out of play at once: the image is no longer drawn, and the objects go
    /// from the last child of their holder to the first, so each leaves its parent's list from the
    /// end rather than shifting the rest.
    /// </summary>
    public void ClearParticles()
    {
        Array.Clear(resting);
        Array.Clear(objects);
        restingCount = looseCount = 0;
        if (image is not null) image.Enabled = false;
        if (ParticlesHandler is null) return;
        var held = ParticlesHandler.Transform.Children;
        for (var i = held.Count - 1; i >= 0; i--) Destroy(held[i].GameObject);
    }

    /// <summary>How a place's particle is turned, as its object would be.</summary>
    private Quaternion Turn(int place) => Angles.FromZDegrees(Places[place].RotationDegrees);

    /// <summary>An object for a place's particle, with its place's creation number, colour and pose; drawn by the image while it rests.</summary>
    private ParticlePrefab MakeObject(int place)
    {
        var p = Places[place];
        var copy = Scene.Instantiate(ParticleTemplate!, PlaceId(place), p.Position, Turn(place), ParticlesHandler!.Transform);
        var particle = copy.GetRequiredComponent<ParticlePrefab>();
        particle.Planet = this;
        particle.Place = place;
        particle.Color = p.Color;
        // Its look shows only once it is loose, in its colour darkened then.
        if (particle.R is { } look) look.SharedMaterial = ParticleMaterial;
        objects[place] = particle;
        return particle;
    }
}

/// <summary>A particle resting on a planet's place, which may have no object.</summary>
public readonly record struct RestingParticle(PlanetPrefab Planet, int Place)
{
    public long Id => Planet.PlaceId(Place);

    public Vector3 Position => Planet.Places[Place].Position;
}
