/*
 * Checks how level JSON becomes level templates and which data is refused. The rejection tests
 * change one thing in the tiny.json fixture as a JSON tree, then send it through
 * LevelFileReader.Parse and the fixture's Builder, expecting a LevelDataException that names the
 * file and the field. Other tests build the tiny level and start it, to compare the template's
 * places with the particles laid in a battle. The catalogue tests load whole folders through
 * LevelCatalogue.
 */
using OrbitalVolley.Engine.Rendering;
using System.Text.Json.Nodes;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Content.Levels;
using OrbitalVolley.Game.World;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.World;

public class LevelFileTest
{
    /// <summary>
    /// Reads and parses the file anew on each call, so a test can change the tree without touching
    /// another test's copy.
    /// </summary>
    private static JsonNode TinyJson() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(WorldFixture.FixtureLevels, "tiny.json")))!;

    /// <summary>Builds the tiny level after one change to its JSON and returns the rejection.</summary>
    private static LevelDataException Rejection(WorldFixture world, Action<JsonNode> change)
    {
        var json = TinyJson();
        change(json);
        // Parsing and building both run inside the lambda, so a rejection from either stage
        // counts. Assert.Throws wants exactly this exception type; a stray null reference or JSON
        // error fails the test.
        return Assert.Throws<LevelDataException>(() =>
            world.Builder.Build(LevelFileReader.Parse<LevelFile>(json.ToJsonString(), "broken.json"), "broken.json"));
    }

    /// <summary>
    /// Each row holds a label for the failure message, the change to make, and the path the
    /// rejection must name, with list positions counted from zero. The path is as narrow as the
    /// fault allows: a wrong value names its own key, while a spawn given both ways names the whole
    /// spawn.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BrokenLevels => new()
    {
        { "missing picture", j => j["planets"]![0]!["picture"] = "nowhere.png", "planets[0].picture" },
        { "picture outside its folder", j => j["planets"]![0]!["picture"] = "../levels/tiny.json", "planets[0].picture" },
        { "planet without particles", j => j["planets"]![1]!["picture"] = "empty4.png", "planets[1].picture" },
        { "unknown key", j => j["planets"]![0]!["colour"] = "red", "planets[0].colour" },
        { "unknown key at the top", j => j["music"] = "loud", "music" },
        { "missing key", j => j["planets"]![0]!.AsObject().Remove("radius"), "planets[0]" },
        { "wrong type", j => j["config"]!["enemyCount"] = "many", "config.enemyCount" },
        { "point of three numbers", j => j["heroAim"] = new JsonArray(1, 2, 3), "heroAim" },
        { "spawn off any planet", j => j["enemies"]![1] = JsonNode.Parse("""{"position": [3, 9], "rotation": 0}"""), "enemies[1].position" },
        { "spawn on an unknown planet", j => j["heroes"]![2]!["planet"] = "middle", "heroes[2].planet" },
        { "spawn on a planet without an angle", j => j["heroes"]![0]!.AsObject().Remove("angle"), "heroes[0].angle" },
        { "spawn both ways", j => j["heroes"]![0]!["position"] = new JsonArray(0, 1), "heroes[0]" },
        { "no enemy spawns", j => j["enemies"] = new JsonArray(), "enemies" },
        { "no planets", j => j["planets"] = new JsonArray(), "planets" },
        { "same planet twice", j => j["planets"]![1]!["id"] = "left", "planets[1].id" },
        { "negative radius", j => j["planets"]![0]!["radius"] = -1, "planets[0].radius" },
        { "flat wall", j => j["walls"] = JsonNode.Parse("""[{"position": [3, 3], "size": [0, 1]}]"""), "walls[0].size" },
        // Values no level can work with: out of memory, an intro that never ends, NaN in the camera, no enemy to fight.
        { "radius beyond the budget", j => j["planets"]![0]!["radius"] = 300, "planets[0].radius" },
        { "particles beyond the budget", j =>
            {
                var planets = j["planets"]!.AsArray();
                // A JsonNode can have only one parent, so adding the same node to the array again
                // would throw; the copy has none.
                var third = planets[1]!.DeepClone();
                // A copied id would be rejected as a duplicate planet before the budget could be
                // what fails.
                third["id"] = "third";
                third["position"] = new JsonArray(80, 0);
                planets.Add(third);
                // At radius 16 a full disc holds about π · 256 / 0.01, or 80,000 particles. The
                // expected path is the third planet, so the budget is counted over the level: two
                // such planets fit and the third exceeds it.
                foreach (var planet in planets) planet!["radius"] = 16;
            }, "planets[2]" },
        { "negative falloff", j => j["planets"]![1]!["field"]!["falloff"] = -1, "planets[1].field.falloff" },
        { "negative strength", j => j["planets"]![0]!["field"]!["strength"] = -22, "planets[0].field.strength" },
        { "strength beyond a float", j => j["planets"]![0]!["field"]!["strength"] = JsonNode.Parse("1e39"), "planets[0].field.strength" },
        { "intro that never finishes", j => j["config"]!["cameraStartAnimDistance"] = 1e30, "config.cameraStartAnimDistance" },
        { "enemy count that buys no enemy", j => j["config"]!["enemyCount"] = 2, "config.enemyCount" },
        { "spawn points beyond a sane count", j => j["enemies"] = new JsonArray([.. Enumerable.Range(0, 51).Select(_ => JsonNode.Parse("""{"planet": "right", "angle": 90}"""))]), "enemies" },
        { "bombs beyond a sane count", j => j["bombs"] = new JsonArray([.. Enumerable.Range(0, 51).Select(_ => JsonNode.Parse("""{"position": [3, 6]}"""))]), "bombs" },
        { "planet placed at infinity", j => j["planets"]![1]!["position"] = JsonNode.Parse("[1e39, 0]"), "planets[1].position" },
        // The tiny level's heroes stand on a radius-1 planet at the origin, its enemies on one at (6, 0).
        { "wall over an enemy", j => j["walls"] = JsonNode.Parse("""[{"position": [3, 0], "size": [0.3, 1]}, {"position": [6, 1.6], "size": [0.3, 1]}]"""), "walls[1]" },
        { "bomb at a hero's feet", j => j["bombs"]![0]!["position"] = new JsonArray(-0.6f, 1.1f), "bombs[0]" },
        { "bomb in front of a hero's bow", j => j["bombs"]![0]!["position"] = new JsonArray(2.6f, 1.8f), "bombs[0]" },
        { "wall right above an enemy", j => j["walls"] = JsonNode.Parse("""[{"position": [6, 3.6], "size": [1, 0.3]}]"""), "walls[0]" },
        { "moon in the line of fire", j => j["planets"]!.AsArray().Add(JsonNode.Parse("""{"id": "moon", "picture": "disc16.png", "radius": 0.5, "position": [-2.4, 2.4], "field": {"strength": 1, "falloff": 1, "range": 2}}""")), "planets[2]" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void InvalidLevelDataIsRejectedNamingTheFileAndTheField(string why, Action<JsonNode> change, string field)
    {
        using var world = new WorldFixture();
        var rejection = Rejection(world, change);
        // Assert.True with a message is used so that a failure tells which row broke and shows the
        // full rejection.
        Assert.True(rejection.Field == field, $"{why}: expected field {field}, got {rejection.Message}");
        // The closing colon and space matter: without them "planets[0]" would also match a message
        // about "planets[0].radius".
        Assert.StartsWith("broken.json: " + field + ": ", rejection.Message);
    }

    /// <summary>
    /// Between the planets and just below their axis, high above both, and one unit under the left
    /// planet's surface.
    /// </summary>
    [Theory]
    [InlineData("[3, -0.4]")]
    [InlineData("[3, 6]")]
    [InlineData("[0, -2]")]
    public void ABombAwayFromTheArmiesAndTheirShotsIsAccepted(string position)
    {
        using var world = new WorldFixture();
        var json = TinyJson();
        json["bombs"]![0]!["position"] = JsonNode.Parse(position);
        // There is nothing to assert: a rejection is thrown as an exception, which fails the test.
        world.Builder.Build(LevelFileReader.Parse<LevelFile>(json.ToJsonString(), "fine.json"), "fine.json");
    }

    [Fact]
    public void TheTinyLevelBuildsPlanetsWithColouredParticlesAndSpawnPointsOnTheirSurface()
    {
        using var world = new WorldFixture();
        var template = world.TinyTemplate();
        var planets = template.GetComponentsInChildren<PlanetPrefab>(includeInactive: true);
        Assert.Equal(new[] { "left", "right" }, planets.Select(p => p.GameObject.Name));
        // The template keeps the places as data; a battle's copy lays them as particles.
        Assert.All(planets, planet => Assert.Equal(0, planet.ParticleCount));
        // The battle's planets come in the same order as the template's, which lets the loop pair
        // them by index.
        var laid = world.StartLevel(template).Planets;
        for (var i = 0; i < planets.Count; i++)
        {
            var planet = laid[i];
            // A full disc of radius 1 with points 0.1 apart holds about 314 places.
            Assert.True(planet.Places.Count > 200);
            Assert.Equal(planets[i].Places.Count, planet.ParticleCount);
            // The baked quads cover each place, including buried particles that have no object of
            // their own.
            Assert.Equal(planet.Places.Count, planet.ParticlesHandler!.GetComponent<BakedQuads>()!.Count);
            Assert.All(planet.Places, p => Assert.True(p.Color.A > 0.01f));
            // The particles that can be touched have objects, each on its own place, in its colour.
            var objects = WorldFixture.ParticleObjects(planet).ToList();
            // Assert.All passes on an empty list, so the checks below would prove nothing without
            // this one.
            Assert.NotEmpty(objects);
            Assert.All(objects, p => Assert.Same(planet, p.Planet));
            Assert.All(objects, p => Assert.Equal("particle", p.GameObject.Tag));
            Assert.All(objects, p => Assert.Equal(planet.Places[p.Place].Position, p.Transform.Position));
            Assert.All(objects, p => Assert.Equal(planet.Places[p.Place].Color, p.Color));
            // The object takes the id kept for its place, so sorting by id gives the same order
            // whether or not a particle has an object. ExplosionTest relies on this when it works
            // out which particles a blast destroys.
            Assert.All(objects, p => Assert.Equal(planet.PlaceId(p.Place), p.GameObject.Id));
        }
        var level = template.GetComponent<LevelPrefab>()!;
        Assert.Equal(5, level.MyPosList.Count);
        Assert.Equal(3, level.EnemyPosList.Count);
        // Same, not Equal: the placer must refer to the template's own left planet.
        Assert.All(level.MyPosList, t => Assert.Same(planets[0], t.GameObject.GetComponent<UnitPlacer>()!.Planet));
    }

    [Fact]
    public void AWarriorPlacedOnASpawnPointStandsStill()
    {
        using var world = new WorldFixture();
        // One hero for each of the tiny level's five hero spawn points, so all of them are tried.
        world.OwnHeroes(5);
        var level = world.StartLevel(world.TinyTemplate());
        // ToList takes the positions now. A lazy query would be read only after the steps and
        // would compare the moved warriors with themselves.
        var start = level.Heroes.Select(w => w.Transform.Position).ToList();
        world.Host.Step(30);
        // Compared without a tolerance, so even a slight sinking or sliding over the 30 steps
        // fails.
        Assert.Equal(start, level.Heroes.Select(w => w.Transform.Position));
    }

    [Fact]
    public void TheCatalogueLoadsTheListInOrderAndRejectsNamesThatLeaveTheFolder()
    {
        using var world = new WorldFixture();
        var queue = LevelCatalogue.Load(WorldFixture.FixtureLevels, world.Builder);
        var only = Assert.Single(queue.Levels);
        Assert.Equal("Tiny", only.BuildTemplate().Name);
        Assert.True(only.IsSmallLevel);
        Assert.Equal(125, only.CoinsDefeat);

        // The random part of the name keeps runs at the same time out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "ov-levels-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        // The finally block removes the folder even when an assertion fails.
        try
        {
            // The good name comes first, so the expected "levels[1]" shows that the rejection
            // points at the offending entry and not merely at the list.
            File.WriteAllText(Path.Combine(folder, LevelCatalogue.ListFileName), """{"levels": ["tiny.json", "../secret.json"]}""");
            File.Copy(Path.Combine(WorldFixture.FixtureLevels, "tiny.json"), Path.Combine(folder, "tiny.json"));
            var rejection = Assert.Throws<LevelDataException>(() => LevelCatalogue.Load(folder, world.Builder));
            Assert.Equal("levels[1]", rejection.Field);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    [Trait(TestCategory.Key, TestCategory.ShippedLevels)]
    public void TheShippedLevelsAllLoad()
    {
        using var world = new WorldFixture();
        // Built here rather than taken from the fixture, so that pictures are read from the
        // shipped content folder.
        var builder = new LevelTemplateBuilder(world.Scene, world.Templates, new PictureLibrary(ContentFolders.Pictures));
        var queue = LevelCatalogue.Load(ContentFolders.Levels, builder);
        Assert.True(queue.Levels.Count >= 2);
        foreach (var config in queue.Levels)
        {
            var template = config.BuildTemplate();
            var level = template.GetComponent<LevelPrefab>()!;
            Assert.True(level.MyPosList.Count >= 5);
            // Rings 0.1 apart, points 0.1 apart on each: about π r² / 0.01 particles for a full disc.
            foreach (var planet in template.GetComponentsInChildren<PlanetPrefab>(includeInactive: true))
            {
                var disc = MathF.PI * planet.Radius * planet.Radius / 0.01f;
                // The margin of 15% allows for rounding on the rings and for picture points that
                // lay no particle. A planet of radius 2 should have about 1257 places, and 1069 to
                // 1445 pass.
                Assert.InRange(planet.Places.Count, 0.85f * disc, 1.15f * disc);
            }
        }
    }
}
