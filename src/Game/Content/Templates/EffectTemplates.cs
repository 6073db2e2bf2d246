using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>
/// Explosion and death effects: one-shot bursts, hidden when done. Each effect's root burst lives
/// longest (its smoke or its slowest bits), so hiding the effect when it stops cuts nothing short.
/// </summary>
public static class EffectTemplates
{
    public static GameObject Explosion(Scene scene)
    {
        var root = Effect(scene, "Explosion", new BurstLook(16, 0.4f, 1.4f, 0.5f, 0.9f, 0.45f, 0.8f, Palette.Smoke, SpriteShape.Circle));
        Layer(root, "Flash", new BurstLook(26, 2f, 5.5f, 0.2f, 0.45f, 0.4f, 0.06f, Palette.Flash, SpriteShape.Circle));
        Layer(root, "Fire", new BurstLook(14, 1f, 3f, 0.3f, 0.6f, 0.3f, 0.08f, Palette.Fire, SpriteShape.Quad));
        return root;
    }

    public static GameObject BombExplosion(Scene scene)
    {
        var root = Effect(scene, "BombExplosion", new BurstLook(26, 0.6f, 2.2f, 0.7f, 1.2f, 0.8f, 1.4f, Palette.Smoke, SpriteShape.Circle));
        Layer(root, "Flash", new BurstLook(44, 3f, 9f, 0.25f, 0.55f, 0.7f, 0.1f, Palette.Flash, SpriteShape.Circle));
        Layer(root, "Fire", new BurstLook(30, 1.5f, 5f, 0.35f, 0.75f, 0.5f, 0.1f, Palette.Fire, SpriteShape.Quad));
        Layer(root, "Sparks", new BurstLook(20, 5f, 10f, 0.3f, 0.6f, 0.12f, 0.04f, Palette.Spark, SpriteShape.Quad));
        return root;
    }

    public static GameObject DeathBlue(Scene scene) => Death(scene, "DeathBlue", Palette.DeathBlue, Palette.Hero);

    public static GameObject DeathRed(Scene scene) => Death(scene, "DeathRed", Palette.DeathRed, Palette.Enemy);

    /// <summary>The side's colour scattering in square bits around a bright puff.</summary>
    private static GameObject Death(Scene scene, string name, Color burst, SideColors side)
    {
        var root = Effect(scene, name, new BurstLook(22, 1f, 3.5f, 0.6f, 1f, 0.2f, 0.06f, burst, SpriteShape.Quad, new Vector2(0f, -3f)));
        Layer(root, "Trim", new BurstLook(10, 0.8f, 2.5f, 0.5f, 0.9f, 0.16f, 0.04f, side.Dark, SpriteShape.Quad, new Vector2(0f, -3f)));
        Layer(root, "Puff", new BurstLook(12, 0.5f, 1.5f, 0.25f, 0.45f, 0.35f, 0.1f, side.Light.WithAlpha(0.9f), SpriteShape.Circle));
        return root;
    }

    private static GameObject Effect(Scene scene, string name, BurstLook look)
    {
        var root = scene.CreateTemplate(name);
        look.ApplyTo(root.AddComponent<ParticleBurst>());
        root.AddComponent<ParticleCallback>();
        return root;
    }

    private static void Layer(GameObject root, string name, BurstLook look) =>
        look.ApplyTo(root.CreateChild(name).AddComponent<ParticleBurst>());

    /// <summary>One burst's settings: count, speed and life ranges, start and end size, colour fading out.</summary>
    private readonly record struct BurstLook(
        int Count, float MinSpeed, float MaxSpeed, float MinLife, float MaxLife, float StartSize, float EndSize, Color Color, SpriteShape Shape,
        Vector2 Gravity = default)
    {
        public void ApplyTo(ParticleBurst burst)
        {
            burst.Count = Count;
            burst.MinSpeed = MinSpeed;
            burst.MaxSpeed = MaxSpeed;
            burst.MinLifetime = MinLife;
            burst.MaxLifetime = MaxLife;
            burst.StartSize = StartSize;
            burst.EndSize = EndSize;
            burst.StartColor = Color;
            burst.EndColor = Color.WithAlpha(0f);
            burst.Shape = Shape;
            burst.Gravity = Gravity;
        }
    }
}
