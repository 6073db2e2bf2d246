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
    /// <summary>An arrow's blast: its flash spans the push's reach, its fire and the glowing rim the crater.</summary>
    public static GameObject Explosion(Scene scene) =>
        Blast(scene, "Explosion", Crater(World.Explosion.ArrowDamageRadius), World.Explosion.ArrowPushRadius, sparks: 0);

    /// <summary>A bomb's blast: the same look at the bomb's larger reach, with sparks thrown past it.</summary>
    public static GameObject BombExplosion(Scene scene) =>
        Blast(scene, "BombExplosion", Crater(World.Explosion.BombDamageRadius), World.Explosion.BombPushRadius, sparks: 24);

    /// <summary>The crater's radius: particles whose centre lies within the damage radius plus their own size go.</summary>
    private static float Crater(float damageRadius) => damageRadius + ParticleTemplate.Side;

    /// <summary>
    /// A blast sized by its reach. Bits stop after about a third of their speed in a second (the
    /// bursts' drag), so a bit of speed v and life t flies about v × t × 0.75.
    /// </summary>
    private static GameObject Blast(Scene scene, string name, float crater, float reach, int sparks)
    {
        var root = Effect(scene, name, new BurstLook(8 + (int)(6 * reach), reach * 0.6f, reach * 1.6f, 0.6f, 1f, crater * 0.6f, crater * 1.3f,
            Palette.Smoke, SpriteShape.Circle));
        // A disc that widens to the push's reach and fades: the blast's size at a glance.
        Layer(root, "Shock", new BurstLook(1, 0f, 0f, 0.22f, 0.22f, crater * 0.6f, reach * 2f, Palette.Shock, SpriteShape.Circle));
        Layer(root, "Flash", new BurstLook(1, 0f, 0f, 0.12f, 0.12f, crater * 2f, crater * 1.4f, Palette.Flash, SpriteShape.Circle));
        Layer(root, "Fire", new BurstLook(12 + (int)(10 * crater), crater * 2.5f, crater * 4.5f, 0.25f, 0.4f, crater * 0.35f, 0.05f, Palette.Fire, SpriteShape.Circle));
        // The crater's rim glows for a moment: embers born on its edge, drifting out slowly.
        Layer(root, "Rim", new BurstLook(14 + (int)(16 * crater), 0.1f, 0.5f, 0.3f, 0.5f, 0.16f, 0.03f, Palette.Ember, SpriteShape.Quad)
        {
            EmitRadius = crater,
        });
        if (sparks > 0) Layer(root, "Sparks", new BurstLook(sparks, reach * 3f, reach * 5f, 0.3f, 0.5f, 0.12f, 0.03f, Palette.Spark, SpriteShape.Quad));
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
        public float EmitRadius { get; init; }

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
            burst.EmitRadius = EmitRadius;
        }
    }
}
