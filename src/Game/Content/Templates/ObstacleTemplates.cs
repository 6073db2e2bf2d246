using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>What a level places besides planets: bombs, breakable walls and "clear" zones (unit size, scaled per level).</summary>
public static class ObstacleTemplates
{
    public const float BombRadius = 0.3f;

    public static GameObject Bomb(Scene scene)
    {
        var root = scene.CreateTemplate("Bomb");
        root.Tag = Tags.Bomb;
        root.Layer = Layers.Default;
        root.AddComponent<CircleCollider2D>().RadiusSetting = BombRadius;
        var diameter = BombRadius * 2f;
        Sprites.Add(root, "Outline", Vector2.Zero, new Vector2(diameter + 0.06f, diameter + 0.06f), SpriteShape.Circle, Palette.Outline);
        Sprites.Add(root, "Shell", Vector2.Zero, new Vector2(diameter, diameter), SpriteShape.Circle, Palette.Bomb);
        Sprites.Add(root, "Shine", new Vector2(-0.1f, 0.1f), new Vector2(0.14f, 0.1f), SpriteShape.Circle, Palette.BombShine, 35f);
        Sprites.Add(root, "Cap", new Vector2(0f, BombRadius), new Vector2(0.16f, 0.1f), SpriteShape.Quad, Palette.BombShine);
        Sprites.Add(root, "Fuse", new Vector2(0.05f, BombRadius + 0.12f), new Vector2(0.05f, 0.2f), SpriteShape.Quad, Palette.Fuse, -25f);

        // The lit fuse: a glowing tip that keeps throwing sparks until the bomb goes off.
        var fire = Sprites.Add(root, "Burning", new Vector2(0.1f, BombRadius + 0.22f), new Vector2(0.14f, 0.14f), SpriteShape.Circle, Palette.Spark);
        var sparks = fire.AddComponent<ParticleBurst>();
        sparks.Count = 10;
        sparks.MinSpeed = 0.4f;
        sparks.MaxSpeed = 1.6f;
        sparks.MinLifetime = 0.15f;
        sparks.MaxLifetime = 0.35f;
        sparks.StartSize = 0.09f;
        sparks.EndSize = 0.02f;
        sparks.StartColor = Palette.Spark;
        sparks.EndColor = Palette.Fire.WithAlpha(0f);
        sparks.Gravity = new Vector2(0f, 2f);
        fire.AddComponent<RepeatingBurst>();
        fire.SetActive(false);
        root.AddComponent<BombPrefab>().FireEffect = fire;
        return root;
    }

    /// <summary>A stone slab: a dark edge, a lighter face and mortar lines, all in the unit square the level scales.</summary>
    public static GameObject Wall(Scene scene)
    {
        var root = scene.CreateTemplate("Wall");
        root.Tag = Tags.Wall;
        root.Layer = Layers.Default;
        root.AddComponent<BoxCollider2D>().SizeSetting = Vector2.One;
        Sprites.Draw(root, Vector2.One, SpriteShape.Quad, Palette.WallStone);
        Sprites.Add(root, "Face", Vector2.Zero, new Vector2(0.7f, 0.9f), SpriteShape.Quad, Palette.WallFace);
        foreach (var y in new[] { -0.25f, 0f, 0.25f })
            Sprites.Add(root, "Mortar", new Vector2(0f, y), new Vector2(0.7f, 0.03f), SpriteShape.Quad, Palette.WallMortar);
        return root;
    }

    /// <summary>An invisible trigger: warriors entering it die, arrows entering it explode.</summary>
    public static GameObject ClearZone(Scene scene)
    {
        var root = scene.CreateTemplate("Clear");
        root.Tag = Tags.Clear;
        root.Layer = Layers.Default;
        var box = root.AddComponent<BoxCollider2D>();
        box.SizeSetting = Vector2.One;
        box.IsTriggerSetting = true;
        return root;
    }
}
