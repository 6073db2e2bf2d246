using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Rendering.Gpu;

namespace OrbitalVolley.Engine.Tests.Rendering;

public class ScenePainterTest
{
    private sealed class Pass : OrbitalVolley.Engine.Scene.Component, IImageEffect
    {
        public void OnRenderImage(IGraphics graphics, RenderTarget source, RenderTarget? destination) => graphics.Blit(source, destination);
    }

    // Each camera: its depth, then "c" it clears, "e" it has an image effect, "t" it draws into a
    // target, "d" it draws on demand, "-" none of these.
    [Theory]
    [InlineData(true, "0c")]
    [InlineData(true, "0e")]
    [InlineData(false, "0-")]
    [InlineData(true, "0c", "1-")]
    [InlineData(true, "-1e", "0-")]
    [InlineData(false, "0-", "1c")]
    // Drawn in either order when their depths are equal, so both must fill.
    [InlineData(false, "0c", "0-")]
    [InlineData(true, "0c", "0e")]
    // Only cameras that draw to the screen count.
    [InlineData(false, "-1t", "0-")]
    [InlineData(false, "-1d", "0-")]
    [InlineData(false, "0t")]
    public void TheWindowNeedsNoClearOnlyWhenTheFirstCamerasOnTheScreenReplaceTheirWholeView(bool fills, params string[] cameras)
    {
        using var t = new TestScene(nameof(ScenePainterTest));
        foreach (var setup in cameras)
        {
            var o = t.Scene.CreateObject("camera " + setup);
            var camera = o.AddComponent<Camera>();
            camera.Depth = float.Parse(setup[..^1], System.Globalization.CultureInfo.InvariantCulture);
            camera.ClearsBackground = setup[^1] == 'c';
            if (setup[^1] == 'e') o.AddComponent<Pass>();
            if (setup[^1] == 't') camera.TargetTexture = new RenderTarget(8, 8);
            camera.RendersOnDemand = setup[^1] == 'd';
        }
        using var painter = new ScenePainter(t.Scene);

        Assert.Equal(fills, painter.FillsView);
    }
}
