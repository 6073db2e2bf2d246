using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Config;

namespace OrbitalVolley.Game.World;

/// <summary>
/// A round planet made of terrain particles laid out from a picture. It pulls bodies through the
/// radial field on its object until it has lost nine tenths of its particles.
/// </summary>
public sealed class PlanetPrefab : Component
{
    /// <summary>A pixel at or below this opacity is empty space: no particle there.</summary>
    public const float MinParticleAlpha = 0.01f;

    /// <summary>Below this share of its starting particles the planet stops pulling.</summary>
    private const float GravityCutOff = 0.1f;

    /// <summary>Half the side of the square the picture covers, world units.</summary>
    public float radius;
    public Picture? planet;
    public float particleSize;
    public GameObject? canvas;
    public GameObject? particlesHandler;
    public GameObject? particleTemplate;
    public List<ParticlePrefab> particles = new();
    public bool gravityIsDisabled;

    private int defaultParticleCount;
    private RadialField2D? gravityEffector;

    public PlanetPrefab()
    {
        radius = 5f;
        particleSize = 0.3f;
    }

    public Vector3 Centre => Transform.Position;

    protected override void Awake()
    {
        canvas?.SetActive(false);
        foreach (var p in particles) p.planet = this;
        defaultParticleCount = particles.Count;
        gravityEffector = GetComponent<RadialField2D>();
    }

    public void ColorParticles()
    {
        var shared = MainConfig.instance?.particleMaterial;
        foreach (var p in particles)
        {
            if (p.r is null) continue;
            p.r.SharedMaterial = shared;
            p.r.Material.Color = p.color;
        }
    }

    /// <summary>Whether a point relative to the centre (world units) lies on the picture; both far edges count.</summary>
    public bool HasPixel(float absX, float absY)
    {
        if (planet is null) return false;
        var (tx, ty) = ConvertCoords(absX, absY);
        return tx >= 0f && tx <= planet.Width && ty >= 0f && ty <= planet.Height;
    }

    /// <summary>The picture's colour under a point relative to the centre; clear off the picture.</summary>
    public Color GetPixelColor(float absX, float absY)
    {
        if (planet is null || !HasPixel(absX, absY)) return Color.Clear;
        var (tx, ty) = ConvertCoords(absX, absY);
        // A point on the far edge maps one past the last pixel: it reads the edge pixel.
        var column = Math.Min((int)tx, planet.Width - 1);
        var row = Math.Min((int)ty, planet.Height - 1);
        return planet.GetPixel(column, row);
    }

    /// <summary>
    /// The particles the picture asks for, laid on the rings around the planet's world position,
    /// with the colour of the pixel under each.
    /// </summary>
    public IEnumerable<ParticlePlace> ParticlePlaces()
    {
        var centre = Transform.Position;
        foreach (var point in RingLayout.Points(new Vector2(centre.X, centre.Y), radius))
        {
            var qx = point.Position.X - centre.X;
            var qy = point.Position.Y - centre.Y;
            if (!HasPixel(qx, qy)) continue;
            var color = GetPixelColor(qx, qy);
            if (color.A > MinParticleAlpha)
                yield return new ParticlePlace(new Vector3(point.Position, centre.Z), point.RotationDegrees, color);
        }
    }

    public void RemoveParticle(ParticlePrefab p)
    {
        particles.Remove(p);
        if (defaultParticleCount * GravityCutOff > particles.Count) DisableGravity();
    }

    private (float X, float Y) ConvertCoords(float absX, float absY)
    {
        var w = planet!.Width;
        var h = planet.Height;
        var tx = absX / (2f * radius) * w + (float)(w / 2);
        var ty = absY / (2f * radius) * h + (float)(h / 2);
        return (tx, ty);
    }

    private void DisableGravity()
    {
        if (gravityEffector is null) return;
        if (gravityEffector.Enabled) gravityEffector.Enabled = false;
        gravityIsDisabled = true;
    }
}

/// <summary>Where one terrain particle goes: world position, turn about z in degrees, colour.</summary>
public readonly record struct ParticlePlace(Vector3 Position, float RotationDegrees, Color Color);
