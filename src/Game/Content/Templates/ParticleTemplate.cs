using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>
/// One terrain particle's object: a small fixed square until an explosion knocks it loose. Only a
/// particle that can be touched gets one; a planet draws its resting particles from this look.
/// </summary>
public static class ParticleTemplate
{
    /// <summary>Side of a particle's collider, world units: the ring spacing, so neighbours touch.</summary>
    public const float Side = RingLayout.Spacing;

    /// <summary>Drawn a little larger than the collider so the mosaic shows no seams.</summary>
    private const float DrawnSide = 0.11f;

    public static GameObject Create(Scene scene)
    {
        var root = scene.CreateTemplate("Particle");
        root.Tag = Tags.Particle;
        root.Layer = Layers.Default;
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Size = new Vector2(DrawnSide, DrawnSide);
        // While it rests its planet's image draws it; it shows on its own once knocked loose.
        renderer.Enabled = false;
        // No rigidbody: at rest it is fixed, on its planet's shared bodies; knocked loose, it gets one.
        var box = root.AddComponent<BoxCollider2D>();
        box.SizeSetting = new Vector2(Side, Side);
        // Off until the particle borders on empty space: a buried one cannot be touched.
        box.Enabled = false;
        var particle = root.AddComponent<ParticlePrefab>();
        particle.R = renderer;
        particle.Box = box;
        return root;
    }

    /// <summary>The material every particle starts from: plain colour, tinted per particle.</summary>
    public static Material CreateMaterial() => new("particle");
}
