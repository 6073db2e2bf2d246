using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OrbitalVolley.Engine.Physics;

/// <summary>A rectangle collider, turned with its object; its size follows the object's x and y scale.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private const float Density = 1f;

    /// <summary>
    /// A shared body is fixed and has no mass, so its shapes carry none: the library then sums no
    /// masses over the body's shapes each time one joins or leaves it (a crater's dozens, each among 32).
    /// </summary>
    private const float SharedDensity = 0f;

    /// <summary>Template setting: width and height in world units before scale.</summary>
    public Vector2 SizeSetting = Vector2.One;

    public Vector2 Size
    {
        get => SizeSetting;
        set
        {
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a box needs a positive width and height");
            SizeSetting = value;
            Rebuild();
        }
    }

    private protected override Fixture CreateFixture(Body body, Vector2 scale)
    {
        // The library's own rectangle at the offset: a particle knocked loose gets its body without a
        // rectangle, hull and shape made only to be copied.
        var center = ScaledOffset(OffsetSetting, scale);
        return AddRectangle(body, ScaledSize(scale) * 0.5f, center, 0f, Density);
    }

    private protected override Fixture CreateFixture(Body body, Vector2 scale, Vector2 center, float angle) =>
        AddRectangle(body, ScaledSize(scale) * 0.5f, center, angle, SharedDensity);

    /// <summary>The rectangle on the body: a kept box fixture filled again, or a new one copied from the scratch shape.</summary>
    private Fixture AddRectangle(Body body, Vector2 half, Vector2 center, float angle, float density)
    {
        var physics = Scene.Physics;
        var at = new AetherVector2(center.X, center.Y);
        if (physics.TakeBoxFixture() is { } kept)
        {
            RectangleShape.Fill((PolygonShape)kept.Shape, half.X, half.Y, at, angle, density);
            body.Add(kept);
            return kept;
        }
        var shape = physics.RectangleScratch;
        RectangleShape.Fill(shape, half.X, half.Y, at, angle, density);
        return body.CreateFixture(shape);
    }

    private protected override WorldShape ShapeAt(Vector2 bodyPosition, float angle, Vector2 scale) =>
        WorldShape.Box(Place(bodyPosition, angle, ScaledOffset(OffsetSetting, scale)), ScaledSize(scale) * 0.5f, angle);

    private Vector2 ScaledSize(Vector2 scale) => SizeSetting * Vector2.Abs(scale);
}
