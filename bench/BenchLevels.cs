using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Content.Levels;
using OrbitalVolley.Soak;

namespace OrbitalVolley.Bench;

/// <summary>
/// The levels the full benchmark plays: the largest shipped one, and a fixed reference of two radius-5
/// planets that stays the same whatever the content does. Each is played from an assets folder like
/// the shipped one whose list holds only that level, twice, so level 1 plays it on its first loop
/// and outside the tutorial.
/// </summary>
internal static class BenchLevels
{
    public static string Synthetic => Path.Combine(AppContext.BaseDirectory, "Levels", "two-planets.json");

    /// <summary>The shipped level file with the most terrain particles, and that count.</summary>
    public static (string Path, int Particles) LargestShipped()
    {
        var (_, path, particles) = ShippedLevels.Largest();
        return (path, particles);
    }

    /// <summary>A temporary assets folder that plays the level file; delete it when done.</summary>
    public static string AssetsPlaying(string levelFile)
    {
        var assets = Path.Combine(Path.GetTempPath(), "ov-bench-assets-" + Guid.NewGuid().ToString("N")[..8]);
        var levels = Directory.CreateDirectory(Path.Combine(assets, "levels")).FullName;
        // A copy rather than links, so deleting the folder can never reach the shipped assets (under a megabyte).
        foreach (var file in Directory.GetFiles(ContentFolders.Assets, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(ContentFolders.Assets, file);
            if (relative.StartsWith("levels", StringComparison.Ordinal)) continue;
            var target = Path.Combine(assets, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var name = Path.GetFileName(levelFile);
        File.Copy(levelFile, Path.Combine(levels, name));
        File.WriteAllText(Path.Combine(levels, LevelCatalogue.ListFileName), $"{{ \"levels\": [\"{name}\", \"{name}\"] }}");
        return assets;
    }
}
