using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>Arrows: light bullet bodies on their side's arrow layer; the nose is local +x.</summary>
public static class ArrowTemplates
{
    private const float Mass = 0.1f;
    private const float ColliderRadius = 0.06f;

    /// <summary>The collider sits at the nose, so the arrow explodes where its tip meets something.</summary>
    private static readonly Vector2 NoseOffset = new(0.12f, 0f);

    public static GameObject Create(Scene scene, bool isHero)
    {
        var root = scene.CreateTemplate(isHero ? "HeroArrow" : "EnemyArrow");
        root.Layer = ArrowLayers.For(isHero);
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.bullet = true;
        // The arrow's code turns its nose along its flight every step; contacts must not spin it.
        body.fixedRotation = true;
        body.mass = Mass;
        var collider = root.AddComponent<CircleCollider2D>();
        collider.radius = ColliderRadius;
        collider.offset = NoseOffset;
        Sprites.Draw(root, new Vector2(0.34f, 0.05f), SpriteShape.Quad, isHero ? Palette.HeroArrow : Palette.EnemyArrow);
        Sprites.Add(root, "Tip", NoseOffset + new Vector2(0.05f, 0f), new Vector2(0.09f, 0.09f), SpriteShape.Circle, isHero ? Palette.HeroBody : Palette.EnemyBody);
        var arrow = root.AddComponent<ArrowPrefab>();
        arrow.isHero = isHero;
        arrow.rb2d = body;
        return root;
    }
}
