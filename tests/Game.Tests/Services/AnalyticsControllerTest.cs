/*
 * Checks that AnalyticsController's reports end up as lines of JSON in the scene's data folder.
 * Reporting bundles a scene with the controller and reads the file back, so the tests judge what
 * was really written, not calls made. Covered are names, parameter order and time stamps, recovery
 * after failed writes, and awkward text.
 */
using System.Globalization;
using System.Text.Json;
using OrbitalVolley.Game.Services;

namespace OrbitalVolley.Game.Tests.Services;

public class AnalyticsControllerTest
{
    /// <summary>A scene with the reporter.</summary>
    private sealed class Reporting : IDisposable
    {
        public Reporting(string testName)
        {
            Scene = new TestScene(testName);
            Controller = Scene.Scene.CreateObject("analytics").AddComponent<AnalyticsController>();
        }

        public TestScene Scene { get; }

        public AnalyticsController Controller { get; }

        public string EventsPath => Path.Combine(Scene.DataFolder, JsonLinesAnalyticsService.EventsFile);

        /// <summary>
        /// Each line has to parse on its own, so an event broken over two lines throws here.
        /// </summary>
        public List<JsonElement> ReadEvents() =>
            File.ReadAllLines(EventsPath).Select(line => JsonDocument.Parse(line).RootElement).ToList();

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Keeps the order of the file, so comparing the joined text also checks the parameters' order.
    /// </summary>
    private static string Parameters(JsonElement e) =>
        string.Join(", ", e.GetProperty("parameters").EnumerateObject().Select(p => p.Name + "=" + p.Value));

    [Fact]
    public void EventsAreAppendedAsJsonLinesWithParametersInOrderAndAUtcStamp()
    {
        using var r = new Reporting(nameof(EventsAreAppendedAsJsonLinesWithParametersInOrderAndAUtcStamp));
        var before = DateTime.UtcNow;

        r.Controller.ReportLevelStart(0, "Level 1(Clone)", 1, 1);
        r.Controller.ReportLevelEnd(20, "Level 1(Clone)", 21, 2, AnalyticsController.ResultLose, 42);
        r.Controller.ReportMetaBuy("archer", 3);
        r.Controller.ReportMetaMerge("archer", 4);
        r.Controller.ReportMetaMove("archer");

        var events = r.ReadEvents();
        // Buying, merging and moving all use the name meta_move; only their parameters tell them
        // apart.
        Assert.Equal(new[] { "level_start", "level_finish", "meta_move", "meta_move", "meta_move" },
            events.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal(new[]
        {
            "level_number=1, level_name=Level 1(Clone), level_count=1, level_loop=1",
            "level_number=21, level_name=Level 1(Clone), level_count=21, level_loop=2, result=lose, time=42",
            "turret_type=archer, turrets_purchased=3",
            "turret_type=archer, merge_level=4",
            "turret_type=archer",
        }, events.Select(Parameters));
        // The joined text drops the quotes of strings, so it cannot tell 1 from "1"; this does.
        Assert.Equal(JsonValueKind.Number, events[0].GetProperty("parameters").GetProperty("level_number").ValueKind);

        foreach (var e in events)
        {
            // RoundtripKind keeps the UTC mark of the text. Without it, parsing would convert the
            // stamp to local time and the Kind check would fail.
            var stamp = DateTime.Parse(e.GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            Assert.Equal(DateTimeKind.Utc, stamp.Kind);
            Assert.InRange(stamp, before, DateTime.UtcNow);
        }
    }

    [Fact]
    public void AFailedWriteIsLoggedOnceAndTheEventsAreKeptForTheNextSend()
    {
        using var r = new Reporting(nameof(AFailedWriteIsLoggedOnceAndTheEventsAreKeptForTheNextSend));
        // A folder where the file should be makes every append fail.
        Directory.CreateDirectory(r.EventsPath);

        r.Controller.ReportLevelStart(0, "first", 1, 1);
        r.Controller.ReportLevelStart(1, "second", 2, 1);

        // Two reports failed, yet only one error is logged.
        var error = Assert.Single(r.Scene.Host.LogLines.Errors);
        Assert.StartsWith("Analytics events could not be written to analytics.jsonl", error);

        Directory.Delete(r.EventsPath);
        // With the path free again, this one report also writes the two kept events, oldest first.
        r.Controller.ReportLevelStart(2, "third", 3, 1);
        Assert.Equal(new[] { 1, 2, 3 },
            r.ReadEvents().Select(e => e.GetProperty("parameters").GetProperty("level_number").GetInt32()));
    }

    [Fact]
    public void TextsAreWrittenAsValidJson()
    {
        using var r = new Reporting(nameof(TextsAreWrittenAsValidJson));
        // A raw line break would split the event into two lines, while the quote and backslash
        // would end or alter the string if left unescaped.
        const string Awkward = "quote \" back \\ line\n <tag> & ünïcode";

        r.Controller.ReportMetaMove(Awkward);

        Assert.Equal(Awkward, Assert.Single(r.ReadEvents()).GetProperty("parameters").GetProperty("turret_type").GetString());
    }
}
