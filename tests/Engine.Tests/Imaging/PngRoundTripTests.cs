/*
 * Encodes generated pictures and decodes them again, expecting identical bytes, and checks that
 * Encode rejects bad input. The sizes include a single pixel, one row and one column.
 */
using OrbitalVolley.Engine.Imaging;

namespace OrbitalVolley.Engine.Tests.Imaging;

public class PngRoundTripTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 40)]
    [InlineData(40, 1)]
    [InlineData(37, 23)]
    public void EncodedPicturesDecodeToTheSamePixels(int width, int height)
    {
        var original = new PngImage(width, height, Pixels(width, height));

        var decoded = PngCodec.Decode(PngCodec.Encode(original));

        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(original.Rgba, decoded.Rgba);
    }

    /// <summary>
    /// The first case has a matching length (0 * 5 * 4 = 0) and is refused for its zero width; the
    /// second is one byte short of 5 * 5 * 4 = 100.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0)]
    [InlineData(5, 5, 99)]
    public void EncodeRefusesPixelDataOfTheWrongSize(int width, int height, int bytes) =>
        Assert.Throws<ArgumentException>(() => PngCodec.Encode(new PngImage(width, height, new byte[bytes])));

    // Gradients, noise and transparent patches, so rows pick different filters.
    private static byte[] Pixels(int width, int height)
    {
        var random = new Random(7);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                rgba[i] = (byte)(x * 9);
                rgba[i + 1] = (byte)(y * 13);
                rgba[i + 2] = (byte)random.Next(256);
                // Transparent pixels keep their colour bytes, so an encoder that cleared them
                // would fail the comparison.
                rgba[i + 3] = (x + y) % 5 == 0 ? (byte)0 : (byte)255;
            }
        return rgba;
    }
}
