/*
 * Checks what destroying objects does to the scene: it takes effect at once, reaches the children,
 * can be repeated, and leaves the siblings in order. Small components act as probes: Counter
 * counts frames, Destroyer destroys from inside Update, and Marker counts its wakings and can
 * destroy others while it wakes. Several tests remove children and then walk the parent by count,
 * search, copy or activation, because a removed child can leave an empty place in the list. The
 * order in which objects are created matters, as it sets who runs first.
 */
using System.Globalization;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Scene;

public class DestroyTest
{
    private sealed class Counter : Component
    {
        public int Frames;
        protected internal override void Update() => Frames++;
    }

    /// <summary>Destroys a target from inside its own frame call, then checks what else still sees it.</summary>
    private sealed class Destroyer : Component
    {
        public GameObject? Target;
        /// <summary>
        /// Starts as true, so the test fails if the destroyer never ran.
        /// </summary>
        public bool TargetAliveAfterDestroy = true;

        protected internal override void Update()
        {
            if (Target is null) return;
            Destroy(Target);
            // Read within the same call, before the frame ends, to show that destruction is not
            // put off.
            TargetAliveAfterDestroy = Target.IsAlive;
            // Cleared so that later frames do not destroy it again.
            Target = null;
        }
    }

    [Fact]
    public void DestroyTakesEffectAtOnceForTheObjectAndItsChildren()
    {
        using var t = new TestScene(nameof(DestroyTakesEffectAtOnceForTheObjectAndItsChildren));
        // Created before its victims so that it updates before them in a frame.
        var destroyer = t.Scene.CreateObject("destroyer").AddComponent<Destroyer>();
        var parent = t.Scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        var parentCounter = parent.AddComponent<Counter>();
        var childCounter = child.AddComponent<Counter>();
        // Destroys nothing, as no target is set yet; it brings both counters to 1.
        t.Host.Step();

        destroyer.Target = parent;
        t.Host.Step(3);

        Assert.False(destroyer.TargetAliveAfterDestroy);
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(childCounter.IsAlive);
        // The destroyer runs first in a frame: neither ran again after the first frame.
        Assert.Equal(1, parentCounter.Frames);
        Assert.Equal(1, childCounter.Frames);
        Assert.Null(parent.GetComponent<Counter>());
    }

    [Fact]
    public void DestroyingTwiceIsHarmless()
    {
        using var t = new TestScene(nameof(DestroyingTwiceIsHarmless));
        var o = t.Scene.CreateObject("o");
        t.Scene.Destroy(o);
        t.Scene.Destroy(o);
        Assert.False(o.IsAlive);
    }

    [Theory]
    [InlineData("5 4 3", "0 1 2")]        // last first, as a level clears its particles
    [InlineData("0 1 2", "3 4 5")]        // first first
    [InlineData("2 0 5", "1 3 4")]        // craters here and there
    [InlineData("1 m 3 0", "4 5 m")]      // one moved away and back in between
    public void ChildrenLeaveTheirParentInAnyOrderAndTheRestKeepTheirs(string removals, string left)
    {
        using var t = new TestScene(nameof(ChildrenLeaveTheirParentInAnyOrderAndTheRestKeepTheirs));
        var parent = t.Scene.CreateObject("parent");
        // The names are the starting places, so the expected strings show both who is left and in
        // what order.
        var children = Enumerable.Range(0, 6).Select(i => parent.CreateChild(i.ToString(CultureInfo.InvariantCulture))).ToList();
        var moved = children[2];

        foreach (var name in removals.Split(' '))
        {
            if (name == "m")
            {
                // Leaving and coming back puts the child at the end. For "1 m 3 0" the list goes 0
                // 2 3 4 5, then 0 3 4 5 m, and ends as 4 5 m.
                moved.Transform.SetParent(null);
                moved.Transform.SetParent(parent.Transform);
                moved.Name = "m";
            }
            else
            {
                // Looks in the separate list made at the start, where a number means the same
                // child however many have gone.
                t.Scene.Destroy(children[int.Parse(name, CultureInfo.InvariantCulture)]);
            }
        }

        Assert.Equal(left, string.Join(" ", parent.Transform.Children.Select(c => c.GameObject.Name)));
    }

    private sealed class Marker : Component
    {
        public int Enables;
        public List<GameObject> DestroyOnEnable = new();

        protected internal override void OnEnable()
        {
            Enables++;
            // Runs while the parent may still be walking its children to wake them, which is the
            // case tested below.
            foreach (var o in DestroyOnEnable) Destroy(o);
        }
    }

    private static (GameObject Parent, List<GameObject> Children) Family(Engine.Scene.Scene scene, int count)
    {
        var parent = scene.CreateObject("parent");
        var children = Enumerable.Range(0, count).Select(i => parent.CreateChild(i.ToString(CultureInfo.InvariantCulture))).ToList();
        // The objects are active, so adding the Marker wakes it at once and Enables starts at 1.
        foreach (var child in children) child.AddComponent<Marker>();
        return (parent, children);
    }

    private static string Names(IEnumerable<GameObject> objects) => string.Join(" ", objects.Select(o => o.Name));

    [Fact]
    public void APlaceLeftByADestroyedChildIsSkippedByEveryWalkOfItsParent()
    {
        using var t = new TestScene(nameof(APlaceLeftByADestroyedChildIsSkippedByEveryWalkOfItsParent));
        var (parent, children) = Family(t.Scene, 8);
        t.Scene.Destroy(children[1]);
        t.Scene.Destroy(children[4]);

        Assert.Equal(6, parent.Transform.ChildCount);
        Assert.Null(parent.Transform.Find("4"));
        Assert.Equal("0 2 3 5 6 7", Names(parent.GetComponentsInChildren<Marker>().Select(m => m.GameObject)));
        var copy = t.Scene.Instantiate(parent);
        // The copy must hold the six living children in the same order, with nothing for the two
        // empty places.
        Assert.Equal("0 2 3 5 6 7", Names(copy.Transform.Children.Select(c => c.GameObject)));
        parent.SetActive(false);
        parent.SetActive(true);
        // One waking when the Marker was added and one when the parent was switched on again make
        // 2.
        Assert.All(children.Where(c => c.IsAlive), c => Assert.Equal(2, c.GetComponent<Marker>()!.Enables));
        t.Scene.Destroy(parent);
        Assert.All(children, c => Assert.False(c.IsAlive));
    }

    [Theory]
    [InlineData(1)]   // a place left: the walk goes on past it
    [InlineData(6)]   // most of the list: the places are closed up while the parent wakes
    public void ChildrenDestroyedWhileTheirParentWakesDoNotKeepTheRestAsleep(int destroyed)
    {
        using var t = new TestScene(nameof(ChildrenDestroyedWhileTheirParentWakesDoNotKeepTheRestAsleep));
        var (parent, children) = Family(t.Scene, 10);
        parent.SetActive(false);
        // Its elder siblings go, which have woken already: those after it must still wake.
        children[6].GetComponent<Marker>()!.DestroyOnEnable.AddRange(children.Take(destroyed));

        // The walk has reached child 6 when the first ones are destroyed. With six gone and the
        // list closed up, child 7 moves to a lower index, so a walk that simply went on by its old
        // index would miss 7, 8 and 9.
        parent.SetActive(true);

        var alive = children.Where(c => c.IsAlive).ToList();
        Assert.Equal(10 - destroyed, alive.Count);
        // A child left asleep would show 1, and one woken twice by the walk would show 3.
        Assert.All(alive, c => Assert.Equal(2, c.GetComponent<Marker>()!.Enables));
        Assert.Equal(Names(alive), Names(parent.Transform.Children.Select(c => c.GameObject)));
    }

    private sealed class Late : Component;

    [Fact]
    public void NothingCanBeAddedToADestroyedObject()
    {
        using var t = new TestScene(nameof(NothingCanBeAddedToADestroyedObject));
        var gone = t.Scene.CreateObject("gone");
        t.Scene.Destroy(gone);

        var refused = Assert.Throws<InvalidOperationException>(() => gone.AddComponent<Late>());

        Assert.Equal("cannot add a component to destroyed object 'gone'", refused.Message);
        // The refusal must come before anything is stored, so the object stays without components.
        Assert.Empty(gone.Components);
    }
}
