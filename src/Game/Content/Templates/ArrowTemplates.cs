using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>
/// Arrows: light bullet bodies on their side's arrow layer. The nose is local +x, which the arrow
/// keeps along its flight; the fletching shows the side's colour.
/// </summary>
public static class ArrowTemplates
{
    private const float Mass = 0.1f;
    private const float ColliderRadius = 0.06f;
    private const float Length = 0.7f;

    /// <summary>The collider sits at the nose, so the arrow explodes where its tip meets something.</summary>
    private static readonly Vector2 NoseOffset = new(Length * 0.5f - ColliderRadius, 0f);

    public static GameObject Create(Scene scene, Side side)
    {
        var root = scene.CreateTemplate(side == Side.Hero ? "HeroArrow" : "EnemyArrow");
        root.Layer = ArrowLayers.For(side);
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyTypeSetting = RigidbodyType2D.Dynamic;
        body.IsBulletSetting = true;
        // The arrow's code turns its nose along its flight every step; contacts must not spin it.
        body.FixedRotationSetting = true;
        body.MassSetting = Mass;
        var collider = root.AddComponent<CircleCollider2D>();
        collider.RadiusSetting = ColliderRadius;
        collider.OffsetSetting = NoseOffset;

        var colours = Palette.Of(side);
        var tail = -Length * 0.5f;
        Sprites.Polygon(root, "UpperFeather", new Vector2(tail, 0f), colours.Body,
            new Vector2(0f, 0f), new Vector2(0.16f, 0.02f), new Vector2(0.05f, 0.1f), new Vector2(-0.04f, 0.1f));
        Sprites.Polygon(root, "LowerFeather", new Vector2(tail, 0f), colours.Body,
            new Vector2(-0.04f, -0.1f), new Vector2(0.05f, -0.1f), new Vector2(0.16f, -0.02f), new Vector2(0f, 0f));
        Sprites.Add(root, "ShaftOutline", Vector2.Zero, new Vector2(Length, 0.08f), SpriteShape.Quad, Palette.Outline);
        Sprites.Add(root, "Shaft", Vector2.Zero, new Vector2(Length - 0.02f, 0.045f), SpriteShape.Quad, Palette.ArrowShaft);
        Sprites.Polygon(root, "Head", new Vector2(Length * 0.5f - 0.1f, 0f), Palette.ArrowHead,
            new Vector2(0f, -0.08f), new Vector2(0.16f, 0f), new Vector2(0f, 0.08f));

        var arrow = root.AddComponent<ArrowPrefab>();
        arrow.Side = side;
        arrow.Rb2d = body;
        return root;
    }
}
