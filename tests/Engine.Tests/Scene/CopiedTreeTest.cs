/*
 * Builds one template tree in the constructor, a root with an inactive child, and lets each test
 * instantiate it. The Refs component on the root points into that tree through fields of different
 * types, so the tests can tell whether a copy's references lead to the copied objects or back to
 * the template's. Other tests cover placing a copy under a parent, copying by way of a component,
 * and a null source. xUnit runs the constructor again for each test, so changes to the template
 * stay within one test.
 */
using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Scene;

/// <summary>What a copy of a template holds: its tree's pose and state, and references remapped however they are held.</summary>
public sealed class CopiedTreeTest : IDisposable
{
    /// <summary>
    /// Lets Refs hold a component by an interface, a field type that does not itself tell that it
    /// refers to a part of the tree.
    /// </summary>
    private interface IMark;

    private sealed class Mark : Component, IMark;

    /// <summary>
    /// Holds references by exact type, as object, by interface and in arrays, beside plain values
    /// that need no remapping.
    /// </summary>
    private sealed class Refs : Component
    {
        public GameObject? Child;
        public Transform? ChildTransform;
        public object? Anything;
        public IMark? Mark;
        public Mark[] Marks = [];
        public GameObject[] Objects = [];
        public int[] Numbers = [];
        public string Label = "";
        public Vector3 Point;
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
        // Switched off so that the copy has to carry over inactive parts as well.
        inner.SetActive(false);
        mark = inner.AddComponent<Mark>();
        var refs = template.AddComponent<Refs>();
        refs.Child = inner;
        refs.ChildTransform = inner.Transform;
        refs.Anything = inner;
        refs.Mark = mark;
        refs.Marks = [mark];
        // The array also holds the root, so a copy must remap a reference to the very object it
        // starts from.
        refs.Objects = [inner, template];
        refs.Numbers = [4, 5];
        refs.Label = "kept";
        refs.Point = new Vector3(7f, 8f, 9f);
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
        // Find reaches the child although it is inactive.
        var copiedInner = refs.GameObject.Transform.Find("inner")!.GameObject;
        var copiedMark = copiedInner.GetComponent<Mark>()!;

        Assert.Same(copiedInner, refs.Child);
        Assert.Same(copiedInner.Transform, refs.ChildTransform);
        Assert.Same(copiedInner, refs.Anything);
        Assert.Same(copiedMark, refs.Mark);
        Assert.Equal([copiedMark], refs.Marks);
        Assert.Equal([copiedInner, refs.GameObject], refs.Objects);
        Assert.Equal([4, 5], refs.Numbers);
        // The copy needs an array of its own, or remapping its elements would have changed the
        // template's.
        Assert.NotSame(template.GetComponent<Refs>()!.Objects, refs.Objects);
        Assert.Equal(("kept", new Vector3(7f, 8f, 9f)), (refs.Label, refs.Point));
        // The template must still point at its own mark after being copied.
        Assert.Same(mark, template.GetComponent<Refs>()!.Mark);
    }

    [Fact]
    public void ACopyMadeUnderAParentKeepsItsOwnLocalPoseThere()
    {
        var parent = world.Scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        template.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        var copy = world.Scene.Instantiate(template, parent: parent);

        Assert.Same(parent, copy.Transform.Parent);
        // The local position of 1 is kept under a parent at 10, which gives 11 in the world;
        // keeping the world position would give 1.
        Assert.Equal(new Vector3(11f, 0f, 0f), copy.Transform.Position);
    }

    [Fact]
    public void CopyingAComponentCopiesItsObjectAndGivesTheMatchingComponent()
    {
        var second = template.AddComponent<Mark>();

        var copy = world.Scene.Instantiate(second);

        Assert.NotSame(second, copy);
        // Refs was added to the root first and this Mark second, hence index 1. The child has a
        // Mark too, so the match must be by place and not by type alone.
        Assert.Same(copy.GameObject.Components[1], copy);
        Assert.Null(copy.GameObject.Transform.Parent);
    }

    /// <summary>
    /// The cast picks the overload for objects, since Instantiate takes components too.
    /// </summary>
    [Fact]
    public void AMissingTemplateIsNamedAsTheFault() =>
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => world.Scene.Instantiate((GameObject)null!)).ParamName);
}
