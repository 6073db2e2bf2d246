/*
 * Checks LiquidManager's image pass against a RecordingGraphics that notes each graphics call as
 * text, so the tests compare calls and their order instead of pixels. The Pass helper supplies a
 * material and an on-demand liquid camera; one test drops either of them to reach the plain copy.
 * OnRenderImage is called directly with a sky target as its source, and a null destination stands
 * for the screen.
 */
using OrbitalVolley.Engine.Rendering;
using EngineCamera = OrbitalVolley.Engine.Rendering.Camera;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.World;

public class LiquidManagerTest
{
    /// <summary>
    /// For a 540x960 screen, 540 / 8 = 67.5 rounds down to 67 and 960 / 8 = 120.
    /// </summary>
    private const string ClearLine = "clear 67x120 to Color { R = 0, G = 0, B = 0, A = 0 }";

    private static LiquidManager Pass(Scene scene)
    {
        var liquid = scene.CreateObject("liquid camera").AddComponent<EngineCamera>();
        liquid.RendersOnDemand = true;
        var pass = scene.CreateObject("backdrop camera").AddComponent<LiquidManager>();
        pass.Material = new Material("liquid");
        pass.LiquidCamera = liquid;
        return pass;
    }

    private static RenderTarget Sky(Scene scene) => new(scene.Screen.Width, scene.Screen.Height) { Name = "sky" };

    /// <summary>
    /// The division drops the remainder: 721 / 8 = 90.125 gives 90 and 1283 / 8 = 160.375 gives
    /// 160. For 7x5 it would give 0, so each side is kept at 1 or more.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 67, 120)]
    [InlineData(1080, 1920, 135, 240)]
    [InlineData(721, 1283, 90, 160)]
    [InlineData(7, 5, 1, 1)]
    public void TheLiquidImageIsAnEighthOfTheScreenEachWayRoundedDown(int screenWidth, int screenHeight, int width, int height)
    {
        using var t = new TestScene();
        t.Scene.Screen.Resize(screenWidth, screenHeight);
        var graphics = new RecordingGraphics();

        Pass(t.Scene).OnRenderImage(graphics, Sky(t.Scene), null);

        Assert.Equal($"get {width}x{height}", graphics.Calls[0]);
    }

    [Theory]
    [InlineData(null, "screen")]
    [InlineData("next pass", "next pass")]
    public void APassDrawsTheBlobsIntoTheClearedImageAndCopiesTheSceneThroughTheMaterial(string? destinationName, string shownAs)
    {
        using var t = new TestScene();
        var pass = Pass(t.Scene);
        var graphics = new RecordingGraphics();
        var destination = destinationName is null ? null : new RenderTarget(540, 960) { Name = destinationName };

        pass.OnRenderImage(graphics, Sky(t.Scene), destination);

        // The order matters: the borrowed image is cleared before the blobs are drawn into it, and
        // released only after the blit that reads it through the material.
        Assert.Equal(["get 67x120", ClearLine, "render liquid camera", $"blit sky to {shownAs} through liquid", "release 67x120"], graphics.Calls);
        var image = Assert.IsType<RenderTarget>(pass.Material!.GetTexture(LiquidManager.LiquidTexture));
        Assert.Same(image, graphics.RenderedInto);
        Assert.Same(pass.Material, graphics.BlitMaterial);
        // Pointed back at the screen once it has drawn.
        Assert.Null(pass.LiquidCamera!.TargetTexture);
    }

    [Fact]
    public void TheImageIsGivenBackEveryFrameSoThousandsOfFramesShareOneTargetPerScreenSize()
    {
        using var t = new TestScene();
        var pass = Pass(t.Scene);
        var graphics = new RecordingGraphics();

        for (var frame = 0; frame < 3000; frame++)
        {
            // From here the image is 90x160 instead of 67x120, so a second target has to be made.
            if (frame == 1500) t.Scene.Screen.Resize(720, 1280);
            pass.OnRenderImage(graphics, Sky(t.Scene), null);
            // Checked inside the loop, so a target held beyond its own frame fails at once.
            Assert.Equal(0, graphics.Borrowed);
        }

        Assert.Equal(2, graphics.TargetsMade);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WithoutItsMaterialOrCameraThePassIsAPlainCopy(bool hasMaterial, bool hasCamera)
    {
        using var t = new TestScene();
        var pass = Pass(t.Scene);
        if (!hasMaterial) pass.Material = null;
        if (!hasCamera) pass.LiquidCamera = null;
        var graphics = new RecordingGraphics();

        pass.OnRenderImage(graphics, Sky(t.Scene), null);

        Assert.Equal(["blit sky to screen through nothing"], graphics.Calls);
    }
}
