using System.Numerics;
using System.Runtime.CompilerServices;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Tests.Ui;

/// <summary>A bare canvas in a headless scene, for widgets that need nothing of the game.</summary>
public sealed class WidgetFixture : IDisposable
{
    private readonly TestScene world;

    public WidgetFixture(int screenWidth = 540, int screenHeight = 960, [CallerMemberName] string testName = "")
    {
        world = new TestScene(testName);
        if (screenWidth != Scene.Screen.Width || screenHeight != Scene.Screen.Height) Scene.Screen.Resize(screenWidth, screenHeight);
        Canvas = Canvas.Create(Scene, "canvas");
    }

    public Engine.Hosts.HeadlessHost Host => world.Host;
    public Engine.Scene.Scene Scene => world.Scene;
    public Canvas Canvas { get; }

    /// <summary>An inactive element under the canvas, centred, of the given size; activate it once built.</summary>
    public GameObject Element(string name, Vector2 size, GameObject? parent = null)
    {
        var o = (parent ?? Canvas.GameObject).CreateChild(name);
        o.SetActive(false);
        o.AddComponent<RectTransform>().SizeDelta = size;
        return o;
    }

    public void Dispose() => world.Dispose();
}
