using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Interface;

/// <summary>A headless scene with one canvas (540x960 view, so half a canvas unit per pixel).</summary>
public sealed class InterfaceFixture : IDisposable
{
    private readonly TestScene world;

    public InterfaceFixture(string testName)
    {
        world = new TestScene(testName);
        Canvas = Canvas.Create(world.Scene, "canvas");
    }

    public TestScene World => world;

    public Canvas Canvas { get; }

    /// <summary>An element at the canvas centre plus offset, of the given size in canvas units.</summary>
    public RectTransform Element(string name, Vector2 offset, Vector2 size, Transform? parent = null)
    {
        var o = world.Scene.CreateObject(name);
        o.Transform.SetParent(parent ?? Canvas.Transform, keepWorldPose: false);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    public void Dispose() => world.Dispose();
}
