using OrbitalVolley.Engine.Imaging;

namespace OrbitalVolley.Engine.Rendering;

/// <summary>
/// A picture with readable pixels. Columns run left to right and rows bottom to top: row 0 is the
/// bottom row, so +y in the world is up in the picture.
/// </summary>
public sealed class Picture : Texture
{
    // 8-bit RGBA, stored top row first as image files and GPUs expect.
    private readonly byte[] rgba;

    private Picture(int width, int height, byte[] rgbaTopDown)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "picture size must be positive");
        if (rgbaTopDown.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgbaTopDown));
        Width = width;
        Height = height;
        rgba = rgbaTopDown;
    }

    public override int Width { get; }

    public override int Height { get; }

    /// <summary>A picture from 8-bit RGBA rows given top row first (the layout of decoded image files).</summary>
    public static Picture FromRgba(int width, int height, byte[] rgbaTopDown) => new(width, height, rgbaTopDown);

    /// <summary>Reads a PNG file; its pixels stay readable with or without a window.</summary>
    public static Picture Load(string path)
    {
        var image = PngCodec.Decode(File.ReadAllBytes(path));
        return new Picture(image.Width, image.Height, image.Rgba) { Name = Path.GetFileNameWithoutExtension(path) };
    }

    /// <summary>Decodes PNG bytes.</summary>
    public static Picture FromPng(byte[] png, string name = "")
    {
        var image = PngCodec.Decode(png);
        return new Picture(image.Width, image.Height, image.Rgba) { Name = name };
    }

    /// <summary>The picture as a PNG file's bytes.</summary>
    public byte[] EncodePng() => PngCodec.Encode(new PngImage(Width, Height, rgba.ToArray()));

    /// <summary>A picture of one colour.</summary>
    public static Picture Filled(int width, int height, Color color)
    {
        var picture = new Picture(width, height, new byte[width * height * 4]);
        for (var row = 0; row < height; row++)
            for (var column = 0; column < width; column++)
                picture.Write(column, row, color);
        return picture;
    }

    /// <summary>The colour in the given column and row (row 0 at the bottom).</summary>
    public Color GetPixel(int column, int row)
    {
        var i = IndexOf(column, row);
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>Changes one pixel; the GPU copy refreshes before it is next drawn.</summary>
    public void SetPixel(int column, int row, Color color)
    {
        Write(column, row, color);
        Version++;
    }

    /// <summary>The raw pixels, top row first, for the window host's upload.</summary>
    internal ReadOnlySpan<byte> RgbaTopDown => rgba;

    private void Write(int column, int row, Color color)
    {
        var i = IndexOf(column, row);
        rgba[i] = Color.ToByte(color.R);
        rgba[i + 1] = Color.ToByte(color.G);
        rgba[i + 2] = Color.ToByte(color.B);
        rgba[i + 3] = Color.ToByte(color.A);
    }

    private int IndexOf(int column, int row)
    {
        if ((uint)column >= (uint)Width || (uint)row >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(column), $"pixel ({column}, {row}) is outside the {Width}x{Height} picture");
        return ((Height - 1 - row) * Width + column) * 4;
    }
}
