/*
 * Covers two sides of loading levels: when a level's template is built and dropped, and how broken
 * data is reported. Templates are built on demand, yet bad data must already stop the catalogue's
 * load. The second test therefore writes a damaged copy of a good level to a temporary folder,
 * loads that folder and checks the error's field and text.
 */
using System.Text.Json.Nodes;
using OrbitalVolley.Game.Content.Levels;
using OrbitalVolley.Game.Tests.World;

namespace OrbitalVolley.Game.Tests.Content;

public class LevelCatalogueTest
{
    [Fact]
    public void ATemplateIsBuiltWhenABattleAsksAndOnlyTheLastOneBuiltIsKept()
    {
        using var world = new WorldFixture();
        var file = LevelFileReader.ReadLevel(Path.Combine(WorldFixture.FixtureLevels, "tiny.json"), "tiny.json");
        var first = world.Builder.BuildConfig(file, "tiny.json");
        // Two configs from the same file are still separate, so building one must push out the
        // other's template.
        var second = world.Builder.BuildConfig(file, "tiny.json");

        var template = first.BuildTemplate();
        Assert.True(template.IsAlive);
        Assert.Same(template, first.BuildTemplate());

        var other = second.BuildTemplate();
        Assert.False(template.IsAlive);
        Assert.True(other.IsAlive);
        // The first config can't hand out its destroyed template, so it builds a new one.
        Assert.NotSame(template, first.BuildTemplate());
    }

    /// <summary>
    /// Each row holds a reason, the one change made to a good level, and the field the error must
    /// name. An enemy count of 2 is rejected because it buys nobody on the first loop.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BrokenLevels => new()
    {
        { "missing picture", j => j["planets"]![0]!["picture"] = "nowhere.png", "planets[0].picture" },
        { "picture without opaque pixels", j => j["planets"]![1]!["picture"] = "empty4.png", "planets[1].picture" },
        { "spawn off any planet", j => j["heroes"]![0] = JsonNode.Parse("""{"position": [3, 9], "rotation": 0}"""), "heroes[0].position" },
        { "enemy count that buys no enemy on the first loop", j => j["config"]!["enemyCount"] = 2, "config.enemyCount" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void BadDataInAListedLevelStillStopsTheLoadNamingFileAndField(string why, Action<JsonNode> change, string field)
    {
        using var world = new WorldFixture();
        // The random suffix keeps test runs from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "ov-catalogue-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        try
        {
            var json = JsonNode.Parse(File.ReadAllText(Path.Combine(WorldFixture.FixtureLevels, "tiny.json")))!;
            change(json);
            File.WriteAllText(Path.Combine(folder, "tiny.json"), json.ToJsonString());
            File.WriteAllText(Path.Combine(folder, LevelCatalogue.ListFileName), """{"levels": ["tiny.json"]}""");
            var rejection = Assert.Throws<LevelDataException>(() => LevelCatalogue.Load(folder, world.Builder));
            // A plain truth check lets the failure message say which row broke and what was
            // reported instead.
            Assert.True(rejection.Field == field, $"{why}: expected field {field}, got {rejection.Message}");
            Assert.StartsWith("tiny.json: " + field + ": ", rejection.Message);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
