using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>What a level places besides planets: bombs, breakable walls and "clear" zones (unit size, scaled per level).</summary>
public static class ObstacleTemplates
{
    private const float BombRadius = 0.3f;

    public static GameObject Bomb(Scene scene)
    {
        var root = scene.CreateTemplate("Bomb");
        root.Tag = Tags.Bomb;
        root.Layer = Layers.Default;
        root.AddComponent<CircleCollider2D>().radius = BombRadius;
        Sprites.Draw(root, new Vector2(BombRadius * 2f, BombRadius * 2f), SpriteShape.Circle, Palette.Bomb);
        var fuse = Sprites.Add(root, "Fuse", new Vector2(0f, BombRadius), new Vector2(0.18f, 0.18f), SpriteShape.Circle, Palette.Fuse);
        fuse.SetActive(false);
        root.AddComponent<BombPrefab>().fireEffect = fuse;
        return root;
    }

    public static GameObject Wall(Scene scene)
    {
        var root = scene.CreateTemplate("Wall");
        root.Tag = Tags.Wall;
        root.Layer = Layers.Default;
        root.AddComponent<BoxCollider2D>().size = Vector2.One;
        Sprites.Draw(root, Vector2.One, SpriteShape.Quad, Palette.Wall);
        return root;
    }

    /// <summary>An invisible trigger: warriors entering it die, arrows entering it explode.</summary>
    public static GameObject ClearZone(Scene scene)
    {
        var root = scene.CreateTemplate("Clear");
        root.Tag = Tags.Clear;
        root.Layer = Layers.Default;
        var box = root.AddComponent<BoxCollider2D>();
        box.size = Vector2.One;
        box.isTrigger = true;
        return root;
    }
}
