/*
 * Checks how components are looked up on one object, across a scene and down a subtree. Each test
 * opens its own TestScene, hangs the empty Marker and Other components on a few objects, and
 * compares what comes back by reference or by object name. Marker is the type searched for; Other
 * sits beside it or in its place, so a lookup that ignored the type would fail. Destroyed objects
 * are expected to be gone from the results at once, with no host step in between.
 */
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Scene;

public class FindComponentsTest
{
    private sealed class Marker : Component { }

    private sealed class Other : Component { }

    [Fact]
    public void ARequiredComponentComesBackFromItsObjectAndFromAComponentBesideIt()
    {
        using var t = new TestScene(nameof(ARequiredComponentComesBackFromItsObjectAndFromAComponentBesideIt));
        var o = t.Scene.CreateObject("holder");
        var marker = o.AddComponent<Marker>();
        var other = o.AddComponent<Other>();

        Assert.Same(marker, o.GetRequiredComponent<Marker>());
        Assert.Same(marker, other.GetRequiredComponent<Marker>());
    }

    /// <summary>
    /// Both lookups must fail with the same text, built from the object's name and the type's short
    /// name, so an object called "Level 3" gives "Level 3 has no Marker".
    /// </summary>
    [Fact]
    public void AMissingRequiredComponentNamesTheObjectAndTheType()
    {
        using var t = new TestScene(nameof(AMissingRequiredComponentNamesTheObjectAndTheType));
        var other = t.Scene.CreateObject("Level 3").AddComponent<Other>();

        var fromObject = Assert.Throws<InvalidOperationException>(() => other.GameObject.GetRequiredComponent<Marker>());
        var fromComponent = Assert.Throws<InvalidOperationException>(() => other.GetRequiredComponent<Marker>());

        Assert.Equal("Level 3 has no Marker", fromObject.Message);
        Assert.Equal(fromObject.Message, fromComponent.Message);
    }

    [Fact]
    public void FindsLiveActiveComponentsInCreationOrderButNotTemplatesInactiveOrDestroyed()
    {
        using var t = new TestScene(nameof(FindsLiveActiveComponentsInCreationOrderButNotTemplatesInactiveOrDestroyed));
        var first = t.Scene.CreateObject("first").AddComponent<Marker>();
        // The parent has no Marker of its own, so this one shows that the search reaches below
        // root objects.
        var nested = t.Scene.CreateObject("parent").CreateChild("nested").AddComponent<Marker>();
        t.Scene.CreateTemplate("template").AddComponent<Marker>();
        var hidden = t.Scene.CreateObject("hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var doomed = t.Scene.CreateObject("doomed");
        doomed.AddComponent<Marker>();
        t.Scene.Destroy(doomed);

        Assert.Equal(new[] { first, nested }, t.Scene.FindComponents<Marker>());
    }

    // A tree: root > (a > a1), (hidden > h1), with a destroyed child under a.
    [Theory]
    [InlineData(false, "root a a1")]
    [InlineData(true, "root a a1 hidden h1")]
    public void ASubtreesComponentsComeDepthFirstAndInactiveOnesOnlyWhenAskedFor(bool includeInactive, string expected)
    {
        using var t = new TestScene(nameof(ASubtreesComponentsComeDepthFirstAndInactiveOnesOnlyWhenAskedFor));
        var root = t.Scene.CreateObject("root");
        root.AddComponent<Marker>();
        var a = root.CreateChild("a");
        a.AddComponent<Marker>();
        a.CreateChild("a1").AddComponent<Marker>();
        var doomed = a.CreateChild("doomed");
        doomed.AddComponent<Marker>();
        t.Scene.Destroy(doomed);
        var hidden = root.CreateChild("hidden");
        hidden.AddComponent<Marker>();
        hidden.CreateChild("h1").AddComponent<Marker>();
        // h1 keeps its own active flag and drops out of the default search because of its parent.
        // The destroyed child stays out in both cases.
        hidden.SetActive(false);

        var found = root.GetComponentsInChildren<Marker>(includeInactive);

        Assert.Equal(expected, string.Join(" ", found.Select(m => m.GameObject.Name)));
    }
}
