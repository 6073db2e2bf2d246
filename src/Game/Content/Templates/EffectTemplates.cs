using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>Explosion and death effects: one-shot bursts in the blast's or the side's colour, hidden when done.</summary>
public static class EffectTemplates
{
    public static GameObject Explosion(Scene scene) => Burst(scene, "Explosion", 28, 1.5f, 4.5f, 0.22f, Palette.Explosion);

    public static GameObject BombExplosion(Scene scene) => Burst(scene, "BombExplosion", 48, 2.5f, 8f, 0.32f, Palette.BombExplosion);

    public static GameObject DeathBlue(Scene scene) => Burst(scene, "DeathBlue", 20, 1f, 3f, 0.18f, Palette.DeathBlue);

    public static GameObject DeathRed(Scene scene) => Burst(scene, "DeathRed", 20, 1f, 3f, 0.18f, Palette.DeathRed);

    private static GameObject Burst(Scene scene, string name, int count, float minSpeed, float maxSpeed, float size, Color color)
    {
        var root = scene.CreateTemplate(name);
        var burst = root.AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.MinSpeed = minSpeed;
        burst.MaxSpeed = maxSpeed;
        burst.StartSize = size;
        burst.EndSize = size * 0.25f;
        burst.StartColor = color;
        burst.EndColor = color.WithAlpha(0f);
        burst.Shape = SpriteShape.Circle;
        root.AddComponent<ParticleCallback>();
        return root;
    }
}
