namespace OrbitalVolley.Engine.Tests.Imaging;

/// <summary>The committed PNG fixtures and ImageMagick's RGBA decoding of each.</summary>
internal static class PngFixtures
{
    private static string Path(string file) => System.IO.Path.Combine(AppContext.BaseDirectory, "Imaging", "Fixtures", file);

    public static byte[] Png(string name) => File.ReadAllBytes(Path(name + ".png"));

    public static byte[] ExpectedRgba(string name) => File.ReadAllBytes(Path(name + ".rgba"));
}
