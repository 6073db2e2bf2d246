/*
 * Checks which of a baked image's two targets a camera of a given resolution is handed, and at
 * what scale.
 */
using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Engine.Tests.Rendering;

public class BakedImageTest
{
    // The image made at 40 pixels a unit, its shown half at 20.
    [Theory]
    [InlineData(20f, true, "shown", 1f)]
    [InlineData(40f, true, "image", 1f)]
    [InlineData(10f, true, "image", 0.25f)]
    [InlineData(20f, false, "image", 0.5f)]
    public void ACameraShowsTheShownImagePixelForPixelOnlyAtItsOwnResolution(float cameraPixelsPerUnit, bool hasShown, string expected, float scale)
    {
        var kept = new BakedImage { Target = new RenderTarget(64, 32), PixelsPerUnit = 40f };
        if (hasShown) kept.Shown = new RenderTarget(32, 16);

        // The scale is the camera's pixels per unit over those of the image returned: 10 / 40 =
        // 0.25 for the full image, 20 / 20 = 1 for the shown half.
        var (image, shownScale) = kept.ImageFor(cameraPixelsPerUnit);

        Assert.Same(expected == "shown" ? kept.Shown : kept.Target, image);
        Assert.Equal(scale, shownScale);
    }
}
