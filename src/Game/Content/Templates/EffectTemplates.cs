using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>Explosion and death effects: flat bursts in the side's colour.</summary>
public static class EffectTemplates
{
    public static GameObject Explosion(Scene scene) => Burst(scene, "Explosion", 1f, Palette.Explosion);

    public static GameObject BombExplosion(Scene scene) => Burst(scene, "BombExplosion", 2f, Palette.BombExplosion);

    public static GameObject DeathBlue(Scene scene) => Burst(scene, "DeathBlue", 0.6f, Palette.DeathBlue);

    public static GameObject DeathRed(Scene scene) => Burst(scene, "DeathRed", 0.6f, Palette.DeathRed);

    private static GameObject Burst(Scene scene, string name, float size, Color color)
    {
        var root = scene.CreateTemplate(name);
        root.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        Sprites.Draw(root, new Vector2(size, size), SpriteShape.Circle, color);
        return root;
    }
}
