/*
 * Checks the cameras and the pass that LiquidBuilder.Build sets up behind the battle. Each test
 * first makes a tagged main camera in a fresh TestScene and then builds, because the two backdrop
 * cameras are looked up as children of that main camera. The tests cover layer masks and draw
 * order, how the child cameras follow the main one after a step, and what is left when the shader
 * file is missing. Problems are read from the host's error log, which must stay empty in the good
 * case.
 */
using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.World;
using EngineCamera = OrbitalVolley.Engine.Rendering.Camera;

namespace OrbitalVolley.Game.Tests.World;

public class LiquidBackdropTest
{
    private static EngineCamera MainCamera(Scene scene)
    {
        var o = scene.CreateObject("Main Camera");
        o.Tag = EngineCamera.MainCameraTag;
        o.Transform.Position = new Vector3(0f, 4f, -10f);
        var camera = o.AddComponent<EngineCamera>();
        camera.OrthographicSize = 10f;
        return camera;
    }

    private static EngineCamera Child(EngineCamera main, string name) => main.Transform.Find(name)!.GameObject.GetComponent<EngineCamera>()!;

    private static bool Sees(EngineCamera camera, int layer) => Layers.InMask(layer, camera.CullingMask);

    [Fact]
    public void TheSkyAndLiquidAreDrawnBeforeTheBattleByCamerasThatSeeOnlyThem()
    {
        using var t = new TestScene();
        var main = MainCamera(t.Scene);

        var pass = LiquidBuilder.Build(t.Scene, ContentFolders.Assets);

        var backdrop = Child(main, "Backdrop Camera");
        var liquid = Child(main, "Liquid Camera");
        Assert.Same(main, t.Scene.Rendering.MainCamera);
        // The battle is drawn last, over the backdrop, without wiping it.
        Assert.False(main.ClearsBackground);
        // Lower depth draws first: the backdrop camera clears and paints the sky, then the main
        // camera adds the battle on top.
        Assert.True(backdrop.Depth < main.Depth);
        Assert.True(backdrop.ClearsBackground);
        Assert.Same(backdrop.GameObject, pass.GameObject);
        Assert.Same(liquid, pass.LiquidCamera);
        Assert.True(liquid.RendersOnDemand);
        Assert.False(liquid.ClearsBackground);
        Assert.Equal("liquid", pass.Material!.Shader!.Name);
        // Each tuple reads (main, backdrop, liquid) for one layer, so a listed layer is seen by
        // exactly one camera: the sky by the backdrop, the blobs by the liquid camera, the default
        // and warrior layers by the main one.
        Assert.Equal(
            [(false, true, false), (false, false, true), (true, false, false), (true, false, false), (true, false, false)],
            new[] { BackdropLayers.Sky, BackdropLayers.Liquid, Layers.Default, WarriorLayers.Enemy, WarriorLayers.Friend }
                .Select(layer => (Sees(main, layer), Sees(backdrop, layer), Sees(liquid, layer))));
        var blobs = t.Scene.FindComponents<LiquidGenarate>().Single().Transform.Children;
        Assert.NotEmpty(blobs);
        Assert.All(blobs, b => Assert.Equal(BackdropLayers.Liquid, b.GameObject.Layer));
        Assert.Empty(t.Host.LogLines.Errors);
    }

    [Fact]
    public void TheBackdropCamerasFollowTheMainCamerasMoveZoomAndSkyColour()
    {
        using var t = new TestScene();
        var main = MainCamera(t.Scene);
        LiquidBuilder.Build(t.Scene, ContentFolders.Assets);
        var sky = new Color(0.6f, 0.8f, 1f);

        main.Transform.Position = new Vector3(27f, 4f, -10f);
        main.OrthographicSize = 12f;
        main.BackgroundColor = sky;
        // Zoom and colour are set after the build, so a step must run before the child cameras are
        // compared with them.
        t.Host.Step();

        foreach (var camera in new[] { Child(main, "Backdrop Camera"), Child(main, "Liquid Camera") })
        {
            Assert.Equal(main.Transform.Position, camera.Transform.Position);
            Assert.Equal(12f, camera.OrthographicSize);
            Assert.Equal(sky, camera.BackgroundColor);
        }
    }

    [Fact]
    public void AMissingShaderFileLeavesThePassAPlainCopyAndSaysSo()
    {
        using var t = new TestScene();
        MainCamera(t.Scene);
        // The test puts nothing in this folder, so shaders/liquid.fs cannot be found under it.
        var assets = Path.Combine(t.DataFolder, "assets");

        var pass = LiquidBuilder.Build(t.Scene, assets);

        Assert.Null(pass.Material!.Shader);
        var error = Assert.Single(t.Host.LogLines.Errors);
        Assert.Equal("liquid shader " + Path.Combine(assets, "shaders", "liquid.fs") + " is missing; the sky is drawn without liquid", error);
    }
}
