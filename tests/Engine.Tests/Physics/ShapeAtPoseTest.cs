/*
 * Checks that a box collider on a dormant template, asked about a pose, answers exactly as an
 * instance standing at that pose does. The one theory builds both under a scaled and turned
 * holder, reads the world pose off the instance, and compares bounds and circle overlaps with no
 * tolerance.
 */
using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Physics;

public class ShapeAtPoseTest
{
    [Theory]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(33f, 1.4f, 1.4f, 17f)]
    [InlineData(200f, 2f, -0.6f, -71f)]
    [InlineData(359.5f, -0.8f, 1.3f, 180f)]
    public void ATemplatesColliderAtAPoseIsExactlyTheColliderOfAnObjectStandingThere(float degrees, float holderScaleX, float holderScaleY, float holderDegrees)
    {
        using var world = new PhysicsFixture();
        var template = world.Scene.CreateTemplate("particle");
        var box = template.AddComponent<BoxCollider2D>();
        box.SizeSetting = new Vector2(0.23f, 0.31f);
        box.OffsetSetting = new Vector2(0.05f, -0.02f);
        var holder = world.Scene.CreateObject("holder");
        holder.Transform.LocalScale = new Vector3(holderScaleX, holderScaleY, 1f);
        holder.Transform.EulerZ = holderDegrees;
        var real = world.Scene.Instantiate(box, new Vector3(3.1f, -7.7f, 0.5f), Angles.FromZDegrees(degrees), holder.Transform);
        // Kept out of the physics, it is taken where its object stands: no body of its own.
        real.Enabled = false;
        var t = real.Transform;

        Assert.Equal(real.Bounds, box.BoundsAt(t.Position, t.Rotation, t.LossyScale));
        var bounds = real.Bounds;
        for (var x = -2; x <= 12; x++)
            for (var y = -2; y <= 12; y++)
            {
                // The steps are tenths of the bounds, from -2 to 12, so the grid covers the box
                // and a margin of a fifth of its size around it; x = 5, y = 5 is the centre. Hits
                // and misses are thus both compared.
                var center = bounds.Min + bounds.Size * new Vector2(x, y) / 10f;
                foreach (var radius in new[] { 0f, 0.01f, 0.05f })
                    Assert.Equal(real.OverlapCircle(center, radius), box.OverlapCircleAt(t.Position, t.Rotation, t.LossyScale, center, radius));
            }
    }
}
