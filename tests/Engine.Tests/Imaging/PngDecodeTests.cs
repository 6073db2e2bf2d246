/*
 * Decodes each fixture with PngCodec and compares size and pixels with the RGBA bytes stored
 * beside it. The fixtures vary colour type, bit depth, transparency, interlacing and the splitting
 * of the image data.
 */
using OrbitalVolley.Engine.Imaging;

namespace OrbitalVolley.Engine.Tests.Imaging;

public class PngDecodeTests
{
    [Theory]
    [InlineData("grey1", 13, 9, 0)]
    [InlineData("grey2", 13, 9, 0)]
    [InlineData("grey4", 13, 9, 0)]
    [InlineData("grey8", 13, 9, 0)]
    [InlineData("grey16", 13, 9, 1)]
    [InlineData("greyalpha8", 13, 9, 0)]
    [InlineData("greyalpha16", 13, 9, 1)]
    [InlineData("rgb8", 13, 9, 0)]
    [InlineData("rgb16", 13, 9, 1)]
    [InlineData("rgba8", 13, 9, 0)]
    [InlineData("rgba16", 13, 9, 1)]
    [InlineData("palette2", 13, 9, 0)]
    [InlineData("palette4", 13, 9, 0)]
    [InlineData("palette8_trns", 13, 9, 0)]
    [InlineData("grey8_colorkey", 6, 4, 0)]
    [InlineData("rgb8_colorkey", 6, 4, 0)]
    [InlineData("rgba8_split_idat", 13, 9, 0)]
    [InlineData("interlaced", 13, 9, 0)]
    // 16-bit samples may land one step apart: the decoder keeps the high byte, ImageMagick rounds.
    public void DecodesLikeImageMagick(string fixture, int width, int height, int tolerance)
    {
        var image = PngCodec.Decode(PngFixtures.Png(fixture));

        Assert.Equal((width, height), (image.Width, image.Height));
        var expected = PngFixtures.ExpectedRgba(fixture);
        Assert.Equal(expected.Length, image.Rgba.Length);
        // Zip stops at the shorter array, so the length check above must come first. The bytes are
        // subtracted as ints, so 3 - 5 gives -2 and counts as 2 steps, without wrapping.
        var worst = expected.Zip(image.Rgba, (e, a) => Math.Abs(e - a)).Max();
        Assert.True(worst <= tolerance, $"a channel is {worst} steps away from ImageMagick's value");
    }
}
