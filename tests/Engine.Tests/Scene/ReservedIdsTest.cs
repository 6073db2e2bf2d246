/*
 * Checks that an object can be created late under a creation number set aside earlier.
 * ReserveObjectIds returns the first number of a consecutive block, Instantiate uses one number
 * from it, and ReleaseObjectIds gives up the block by that first number. The number matters
 * because physics queries list their results by it, so a late object can sort ahead of older ones.
 */
using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Tests.Physics;

namespace OrbitalVolley.Engine.Tests.Scene;

public class ReservedIdsTest
{
    [Fact]
    public void AnObjectMadeLateWithAReservedNumberSortsWhereItsPlaceWasLaid()
    {
        using var world = new PhysicsFixture();
        var template = world.Scene.CreateTemplate("particle");
        template.AddComponent<CircleCollider2D>();
        template.CreateChild("shine");
        var holder = world.Scene.CreateObject("planet");
        var first = world.Scene.ReserveObjectIds(3);
        // Created after the block was reserved, so its number lies beyond first + 2. The particle
        // made next takes first + 1 and must come before it in the overlap query.
        var later = world.Circle("later", Vector2.Zero, 0.5f);

        var laid = world.Scene.Instantiate(template, first + 1, new Vector3(0.2f, 0f, 0f), Quaternion.Identity, holder.Transform);
        var fresh = world.Scene.CreateObject("fresh");

        Assert.Equal(first + 1, laid.Id);
        Assert.True(later.Id > first + 2);
        // The reserved number covers the root of the copy; its child draws an ordinary new number,
        // later than the circle's.
        Assert.True(laid.Transform.Children[0].GameObject.Id > later.Id);
        Assert.True(fresh.Id > laid.Transform.Children[0].GameObject.Id);
        Assert.Same(holder.Transform, laid.Transform.Parent);
        Assert.Equal(new Vector3(0.2f, 0f, 0f), laid.Transform.Position);
        Assert.Equal(["particle", "later"], world.Physics.OverlapCircleAll(Vector2.Zero, 0.1f).Select(c => c.GameObject.Name));
    }

    [Fact]
    public void AReleasedReservationsNumbersAreRefusedAndOthersStillServe()
    {
        using var world = new PhysicsFixture();
        var template = world.Scene.CreateTemplate("particle");
        var holder = world.Scene.CreateObject("planet").Transform;
        var gone = world.Scene.ReserveObjectIds(3);
        var kept = world.Scene.ReserveObjectIds(3);
        world.Scene.Instantiate(template, gone, Vector3.Zero, Quaternion.Identity, holder);

        world.Scene.ReleaseObjectIds(gone);

        Assert.Throws<ArgumentException>(() => world.Scene.Instantiate(template, gone + 1, Vector3.Zero, Quaternion.Identity, holder));
        // The last number of the other block works although the two before it are unused, so a
        // block need not be used in order.
        Assert.Equal(kept + 2, world.Scene.Instantiate(template, kept + 2, Vector3.Zero, Quaternion.Identity, holder).Id);
    }

    /// <summary>
    /// With a block of three whose first number is already used, -1 lies just below the block, 0 is
    /// the used number and 3 lies one past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(3)]
    public void ANumberNotReservedOrUsedAlreadyIsRefused(int offset)
    {
        using var world = new PhysicsFixture();
        var template = world.Scene.CreateTemplate("particle");
        var first = world.Scene.ReserveObjectIds(3);
        world.Scene.Instantiate(template, first, Vector3.Zero, Quaternion.Identity, world.Scene.CreateObject("planet").Transform);

        var refused = Assert.Throws<ArgumentException>(() =>
            world.Scene.Instantiate(template, first + offset, Vector3.Zero, Quaternion.Identity, world.Scene.CreateObject("planet").Transform));

        Assert.Contains($"creation number {first + offset}", refused.Message);
        Assert.Equal("reservedId", refused.ParamName);
    }
}
