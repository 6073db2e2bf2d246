using System.Globalization;

namespace OrbitalVolley.Window.Tests;

/// <summary>A window's pixels, captured with ImageMagick's import as a binary PPM.</summary>
public sealed class Screenshot
{
    private readonly byte[] rgb;

    private Screenshot(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The colour at a pixel, (0, 0) being the top-left corner.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    /// <summary>The colour at a point in window pixels from the top-left, as the layout gives them.</summary>
    public (byte R, byte G, byte B) At(System.Numerics.Vector2 point) => this[(int)point.X, (int)point.Y];

    /// <summary>Whether the colour at a point is within 40 of each channel of <paramref name="expected"/>: drawn in that colour, antialiasing aside.</summary>
    public bool IsNear(System.Numerics.Vector2 point, Engine.Rendering.Color expected)
    {
        const float Tolerance = 40f;
        var (r, g, b) = At(point);
        return Math.Abs(r - expected.R * 255f) < Tolerance && Math.Abs(g - expected.G * 255f) < Tolerance
            && Math.Abs(b - expected.B * 255f) < Tolerance;
    }

    /// <summary>Whether both pictures hold the same pixels.</summary>
    public bool SameAs(Screenshot other) => Width == other.Width && Height == other.Height && rgb.AsSpan().SequenceEqual(other.rgb);

    /// <summary>How many different colours the image holds; 1 for a blank window.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i + 2 < rgb.Length; i += 3) seen.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        return seen.Count;
    }

    /// <summary>Captures a window; also saves it as PNG beside the test output for people to look at.</summary>
    public static Screenshot Capture(string display, string windowId, string pngPath)
    {
        // A name of its own, so two test runs side by side do not read each other's pixels.
        var ppmPath = Path.Combine(Path.GetTempPath(), "ov-shot-" + Guid.NewGuid().ToString("N") + ".ppm");
        Tools.Run("import", $"-display {display} -window {windowId} -depth 8 ppm:{ppmPath}");
        Tools.Run("import", $"-display {display} -window {windowId} png:{pngPath}");
        var shot = Parse(File.ReadAllBytes(ppmPath));
        File.Delete(ppmPath);
        return shot;
    }

    private static Screenshot Parse(byte[] ppm)
    {
        var position = 0;
        string Token()
        {
            while (char.IsWhiteSpace((char)ppm[position])) position++;
            var start = position;
            while (!char.IsWhiteSpace((char)ppm[position])) position++;
            return System.Text.Encoding.ASCII.GetString(ppm, start, position - start);
        }
        if (Token() != "P6") throw new InvalidDataException("not a binary PPM");
        var width = int.Parse(Token(), CultureInfo.InvariantCulture);
        var height = int.Parse(Token(), CultureInfo.InvariantCulture);
        if (Token() != "255") throw new InvalidDataException("only 8-bit PPM is read");
        position++;
        return new Screenshot(width, height, ppm[position..(position + width * height * 3)]);
    }
}
