using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.World;

/// <summary>
/// A round planet made of terrain particles laid out from a picture. It pulls bodies through the
/// radial field on its object until it has lost nine tenths of its particles. This file holds the
/// picture and the pull; the particles' bookkeeping lives in PlanetPrefab.Particles.cs.
/// </summary>
public sealed partial class PlanetPrefab : Component
{
    /// <summary>Below this share of its starting particles the planet stops pulling.</summary>
    private const float GravityCutOff = 0.1f;

    /// <summary>Half the side of the square the picture covers, world units.</summary>
    public float Radius;
    public Picture? Planet;
    public float ParticleSize;
    public GameObject? ParticlesHandler;
    public GameObject? ParticleTemplate;

    /// <summary>The material every particle is drawn with, one for all planets; each tints it with its own colour.</summary>
    public Material? ParticleMaterial;

    public bool GravityIsDisabled;

    private RadialField2D? gravityEffector;

    public PlanetPrefab()
    {
        Radius = 5f;
        ParticleSize = 0.3f;
    }

    protected override void Awake() => gravityEffector = GetComponent<RadialField2D>();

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

    private PlanetPicture Picture => new(Planet!, Radius);

    /// <summary>Switches the pull off once fewer than a tenth of the starting particles are left.</summary>
    private void CheckGravity()
    {
        if (startingCount * GravityCutOff <= ParticleCount || gravityEffector is null) return;
        if (gravityEffector.Enabled) gravityEffector.Enabled = false;
        GravityIsDisabled = true;
    }
}
