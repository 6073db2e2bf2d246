/*
 * Checks that the scene's pool hands released copies out again and keeps foreign or destroyed
 * objects out of circulation. xUnit builds a new instance of the class for each test and disposes
 * it afterwards, so the tests share neither a world nor pooled copies. They take copies with Get,
 * give them back with Release and compare references.
 */
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Scene;

public sealed class PoolTest : IDisposable
{
    private readonly TestScene world = new(nameof(PoolTest));
    private readonly GameObject template;

    public PoolTest()
    {
        template = world.Scene.CreateTemplate("spark");
    }

    public void Dispose() => world.Dispose();

    private ObjectPool Pool => world.Scene.Pool;

    [Fact]
    public void AReleasedCopyIsHiddenAndServesTheNextGetActiveAgain()
    {
        var first = Pool.Get(template);
        Assert.True(first.ActiveSelf);

        Pool.Release(first);
        Assert.False(first.ActiveSelf);
        var again = Pool.Get(template);

        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        // The released copy is in use again by now, so a further request needs another object.
        Assert.NotSame(first, Pool.Get(template));
    }

    [Fact]
    public void ADestroyedReleasedCopyIsNotServedAgain()
    {
        var first = Pool.Get(template);
        Pool.Release(first);
        world.Scene.Destroy(first);

        var next = Pool.Get(template);

        Assert.NotSame(first, next);
        Assert.True(next.IsAlive && next.ActiveSelf);
    }

    [Fact]
    public void ReleasingAnObjectNotFromThePoolHidesItButNeverServesIt()
    {
        // Made from the same template but not through Get, which is what must keep it from being
        // served.
        var stranger = world.Scene.Instantiate(template);
        var other = world.Scene.CreateTemplate("other");

        Pool.Release(stranger);
        var served = Pool.Get(template);
        // This template has had no Get, so the release must cope with a template new to the pool.
        Pool.Release(world.Scene.Instantiate(other));

        Assert.False(stranger.ActiveSelf);
        Assert.NotSame(stranger, served);
    }

    [Fact]
    public void ReleasingADestroyedObjectChangesNothing()
    {
        var gone = Pool.Get(template);
        world.Scene.Destroy(gone);

        Pool.Release(gone);

        Assert.NotSame(gone, Pool.Get(template));
    }

    [Fact]
    public void EachTemplateServesItsOwnCopies()
    {
        var other = world.Scene.CreateTemplate("other");
        var spark = Pool.Get(template);
        Pool.Release(spark);

        var fromOther = Pool.Get(other);

        Assert.NotSame(spark, fromOther);
        Assert.Equal("other", fromOther.Name.Replace("(Clone)", ""));
    }
}
