using System.Globalization;
using System.Text.Json.Nodes;

namespace OrbitalVolley.Bench;

/// <summary>
/// The reference of two planets (bench/Levels/two-planets.json) at other radii, for the scaling table:
/// the planets, their gap, the aim points and the clear zones grown with the radius.
/// </summary>
internal static class ScaledLevels
{
    /// <summary>Radii of the two planets whose particle counts run from about 5,600 to 160,000.</summary>
    public static readonly float[] Radii = [3f, 5f, 8f, 12f, 16f];

    /// <summary>The radius the "90k particles" figure is taken at.</summary>
    public const float NinetyThousand = 12f;

    private const float SurfaceGap = 17f;

    /// <summary>Writes the level for planets of <paramref name="radius"/> into a temporary file and returns its path.</summary>
    public static string Write(float radius)
    {
        var level = JsonNode.Parse(File.ReadAllText(BenchLevels.Synthetic))!;
        var gap = 2f * radius + SurfaceGap;
        var planets = level["planets"]!.AsArray();
        planets[0]!["radius"] = radius;
        planets[1]!["radius"] = radius;
        planets[1]!["position"] = new JsonArray(gap, 0f);
        level["heroAim"] = new JsonArray(0f, radius + 2f);
        level["enemyAim"] = new JsonArray(gap, radius + 2f);
        var reach = 2f * radius + 20f;
        level["clearZones"] = new JsonArray(
            Zone(gap / 2f, -reach, 4f * gap, 4f),
            Zone(gap / 2f, reach + 8f, 4f * gap, 4f),
            Zone(-reach - gap / 2f, 4f, 4f, 4f * reach),
            Zone(gap + reach + gap / 2f, 4f, 4f, 4f * reach));
        level["name"] = "TwoPlanetsR" + radius.ToString(CultureInfo.InvariantCulture);
        var folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "ov-bench-scaled-" + Guid.NewGuid().ToString("N")[..8])).FullName;
        var path = Path.Combine(folder, $"two-planets-r{radius.ToString(CultureInfo.InvariantCulture)}.json");
        File.WriteAllText(path, level.ToJsonString());
        return path;
    }

    public static void Delete(string path) => Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);

    private static JsonObject Zone(float x, float y, float width, float height) => new()
    {
        ["position"] = new JsonArray(x, y),
        ["size"] = new JsonArray(width, height),
    };
}
