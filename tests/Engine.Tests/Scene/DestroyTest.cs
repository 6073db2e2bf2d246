using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Scene;

public class DestroyTest
{
    private sealed class Counter : Component
    {
        public int frames;
        protected internal override void Update() => frames++;
    }

    /// <summary>Destroys a target from inside its own frame call, then checks what else still sees it.</summary>
    private sealed class Destroyer : Component
    {
        public GameObject? target;
        public bool targetAliveAfterDestroy = true;

        protected internal override void Update()
        {
            if (target is null) return;
            Destroy(target);
            targetAliveAfterDestroy = target.IsAlive;
            target = null;
        }
    }

    [Fact]
    public void DestroyTakesEffectAtOnceForTheObjectAndItsChildren()
    {
        using var t = new TestScene(nameof(DestroyTakesEffectAtOnceForTheObjectAndItsChildren));
        var destroyer = t.Scene.CreateObject("destroyer").AddComponent<Destroyer>();
        var parent = t.Scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        var parentCounter = parent.AddComponent<Counter>();
        var childCounter = child.AddComponent<Counter>();
        t.Host.Step();

        destroyer.target = parent;
        t.Host.Step(3);

        Assert.False(destroyer.targetAliveAfterDestroy);
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(childCounter.IsAlive);
        // The destroyer runs first in a frame: neither ran again after the first frame.
        Assert.Equal(1, parentCounter.frames);
        Assert.Equal(1, childCounter.frames);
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
}
