/*
 * Checks the search for tagged objects below a parent: the order of the results, what is left out,
 * and that one GameObjectUtils instance reuses its result list.
 */
using OrbitalVolley.Game.Offered;

namespace OrbitalVolley.Game.Tests.Offered;

public class GameObjectUtilsTest
{
    [Fact]
    public void TaggedDescendantsComeDepthFirstInChildOrderWithoutTheParent()
    {
        using var t = new TestScene();
        var parent = t.Scene.CreateObject("parent");
        // The parent carries the searched tag too, so its absence from the result shows that it is
        // skipped on purpose.
        parent.Tag = "hero";
        var a = Tagged(parent.CreateChild("a"), "hero");
        var a1 = Tagged(a.CreateChild("a1"), "hero");
        var b = Tagged(parent.CreateChild("b"), "enemy");
        var b1 = Tagged(b.CreateChild("b1"), "hero");
        var c = Tagged(parent.CreateChild("c"), "hero");
        // An inactive object must still be found.
        c.SetActive(false);

        Assert.Equal(new[] { a, a1, b1, c }, new GameObjectUtils().GetChildrenWithTag(parent, "hero"));
    }

    [Fact]
    public void EverySearchRefillsTheSameList()
    {
        using var t = new TestScene();
        var parent = t.Scene.CreateObject("parent");
        var hero = Tagged(parent.CreateChild("hero"), "hero");
        var enemy = Tagged(parent.CreateChild("enemy"), "enemy");

        var search = new GameObjectUtils();
        var heroes = search.GetChildrenWithTag(parent, "hero");
        Assert.Equal(new[] { hero }, heroes);
        // The second search overwrites what the first returned, so a caller who needs both results
        // must copy the first before searching again.
        var enemies = search.GetChildrenWithTag(parent, "enemy");

        Assert.Same(heroes, enemies);
        Assert.Equal(new[] { enemy }, heroes);
    }

    private static Engine.Scene.GameObject Tagged(Engine.Scene.GameObject o, string tag)
    {
        o.Tag = tag;
        return o;
    }
}
