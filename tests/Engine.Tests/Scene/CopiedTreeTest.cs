using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Scene;

/// <summary>What a copy of a template holds: its tree's pose and state, and references remapped however they are held.</summary>
public sealed class CopiedTreeTest : IDisposable
{
    private interface IMark;

    private sealed class Mark : Component, IMark;

    private sealed class Refs : Component
    {
        public GameObject? child;
        public Transform? childTransform;
        public object? anything;
        public IMark? mark;
        public Mark[] marks = [];
        public GameObject[] objects = [];
        public int[] numbers = [];
        public string label = "";
        public Vector3 point;
    }

    private readonly TestScene world = new(nameof(CopiedTreeTest));
    private readonly GameObject template;
    private readonly GameObject inner;
    private readonly Mark mark;

    public CopiedTreeTest()
    {
        template = world.Scene.CreateTemplate("root");
        template.Tag = "Level";
        template.Layer = 8;
        inner = template.CreateChild("inner");
        inner.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        inner.Transform.LocalEulerZ = 30f;
        inner.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        inner.SetActive(false);
        mark = inner.AddComponent<Mark>();
        var refs = template.AddComponent<Refs>();
        refs.child = inner;
        refs.childTransform = inner.Transform;
        refs.anything = inner;
        refs.mark = mark;
        refs.marks = [mark];
        refs.objects = [inner, template];
        refs.numbers = [4, 5];
        refs.label = "kept";
        refs.point = new Vector3(7f, 8f, 9f);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void ACopyKeepsItsTreesPoseTagLayerAndInactiveParts()
    {
        var copy = world.Scene.Instantiate(template);
        var copiedInner = copy.Transform.Find("inner")!;

        Assert.Equal(("Level", 8), (copy.Tag, copy.Layer));
        Assert.False(copiedInner.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 0f), copiedInner.LocalPosition);
        Assert.Equal(30f, copiedInner.LocalEulerZ, 3);
        Assert.Equal(new Vector3(2f, 3f, 1f), copiedInner.LocalScale);
    }

    [Fact]
    public void EveryReferenceIntoTheTreeIsRemappedHoweverItIsHeldAndTheRestIsCopied()
    {
        var refs = world.Scene.Instantiate(template).GetComponent<Refs>()!;
        var copiedInner = refs.GameObject.Transform.Find("inner")!.GameObject;
        var copiedMark = copiedInner.GetComponent<Mark>()!;

        Assert.Same(copiedInner, refs.child);
        Assert.Same(copiedInner.Transform, refs.childTransform);
        Assert.Same(copiedInner, refs.anything);
        Assert.Same(copiedMark, refs.mark);
        Assert.Equal([copiedMark], refs.marks);
        Assert.Equal([copiedInner, refs.GameObject], refs.objects);
        Assert.Equal([4, 5], refs.numbers);
        Assert.NotSame(template.GetComponent<Refs>()!.objects, refs.objects);
        Assert.Equal(("kept", new Vector3(7f, 8f, 9f)), (refs.label, refs.point));
        Assert.Same(mark, template.GetComponent<Refs>()!.mark);
    }

    [Fact]
    public void ACopyMadeUnderAParentKeepsItsOwnLocalPoseThere()
    {
        var parent = world.Scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        template.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        var copy = world.Scene.Instantiate(template, parent: parent);

        Assert.Same(parent, copy.Transform.Parent);
        Assert.Equal(new Vector3(11f, 0f, 0f), copy.Transform.Position);
    }

    [Fact]
    public void CopyingAComponentCopiesItsObjectAndGivesTheMatchingComponent()
    {
        var second = template.AddComponent<Mark>();

        var copy = world.Scene.Instantiate(second);

        Assert.NotSame(second, copy);
        Assert.Same(copy.GameObject.Components[1], copy);
        Assert.Null(copy.GameObject.Transform.Parent);
    }

    [Fact]
    public void AMissingTemplateIsNamedAsTheFault() =>
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => world.Scene.Instantiate((GameObject)null!)).ParamName);
}
