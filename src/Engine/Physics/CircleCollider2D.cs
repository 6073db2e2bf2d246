/*
 * Builds a circle both as a physics-library fixture and as a WorldShape for overlap tests, sizing
 * each through ScaledRadius so the two stay the same size.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OrbitalVolley.Engine.Physics;

/// <summary>A circle collider; its radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private const float Density = 1f;

    /// <summary>Template setting: radius in world units before scale.</summary>
    public float RadiusSetting = 0.5f;

    public float Radius
    {
        get => RadiusSetting;
        set
        {
            // Written as a negated comparison so that NaN is refused along with zero and
            // negatives.
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a circle needs a positive radius");
            RadiusSetting = value;
            Rebuild();
        }
    }

    private protected override Fixture CreateFixture(Body body, Vector2 scale)
    {
        var center = ScaledOffset(OffsetSetting, scale);
        return body.CreateCircle(ScaledRadius(scale), Density, new AetherVector2(center.X, center.Y));
    }

    /// <summary>
    /// Takes the centre as given, without applying OffsetSetting; the angle goes unused because
    /// turning a circle about its centre changes nothing.
    /// </summary>
    private protected override Fixture CreateFixture(Body body, Vector2 scale, Vector2 center, float angle) =>
        body.CreateCircle(ScaledRadius(scale), Density, new AetherVector2(center.X, center.Y));

    private protected override WorldShape ShapeAt(Vector2 bodyPosition, float angle, Vector2 scale) =>
        WorldShape.Circle(Place(bodyPosition, angle, ScaledOffset(OffsetSetting, scale)), ScaledRadius(scale));

    /// <summary>
    /// Absolute values keep the radius from going negative on a mirrored object: 0.5 at scale (-2,
    /// 1) gives 1.
    /// </summary>
    private float ScaledRadius(Vector2 scale) => RadiusSetting * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
}
