/*
 * Checks how Singleton finds, creates and replaces the one component of a type in a scene. Each
 * test prepares the scene with several copies, one copy or an unusable record, then calls
 * GetInstance and looks at what is alive, how it is named and what was logged.
 */
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Offered;

namespace OrbitalVolley.Game.Tests.Offered;

public class SingletonTest
{
    private sealed class Only : Component { }

    [Fact]
    public void SeveralLiveCopiesAreAllDestroyedAndAFreshOneIsCreated()
    {
        using var t = new TestScene();
        var first = t.Scene.CreateObject("first").AddComponent<Only>();
        var second = t.Scene.CreateObject("second").AddComponent<Only>();

        var shared = new Singleton<Only>(t.Scene);
        var instance = shared.GetInstance();

        Assert.False(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.Equal(new[] { "Class Only exists multiple times in violation of singleton pattern. Destroying all copies" },
            t.Host.LogLines.Errors);
        Assert.True(instance.IsAlive);
        Assert.Equal("Only", instance.GameObject.Name);
        Assert.Same(instance, shared.GetInstance());
        // Still one error after the second GetInstance: the recorded instance is returned without
        // another search that complains.
        Assert.Single(t.Host.LogLines.Errors);
    }

    [Fact]
    public void TheOnlyCopyIsRecordedAndRenamedAfterItsType()
    {
        using var t = new TestScene();
        var only = t.Scene.CreateObject("placed in the scene").AddComponent<Only>();

        var shared = new Singleton<Only>(t.Scene);
        Assert.Same(only, shared.GetInstance());
        Assert.Equal("Only", only.GameObject.Name);
        Assert.Same(only, shared.Instance);
    }

    [Fact]
    public void ADestroyedOrForeignRecordIsReplaced()
    {
        using var t = new TestScene();
        using var other = new TestScene();
        var foreign = new Singleton<Only>(other.Scene).GetInstance();
        // The foreign component is alive, so only its scene can disqualify it.
        var shared = new Singleton<Only>(t.Scene) { Instance = foreign };

        var created = shared.GetInstance();
        Assert.NotSame(foreign, created);
        Assert.Same(t.Scene, created.Scene);

        t.Scene.Destroy(created.GameObject);
        // The record reads as null once its object is destroyed, which lets the next GetInstance
        // create a replacement.
        Assert.Null(shared.Instance);
        var recreated = shared.GetInstance();
        Assert.True(recreated.IsAlive);
        // The replacement must be the scene's only copy, not an addition to a leftover.
        Assert.Single(t.Scene.FindComponents<Only>());
    }
}
