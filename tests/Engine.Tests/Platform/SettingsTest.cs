/*
 * Checks how settings are written to a folder and read back when the file is whole, absent,
 * damaged, oversized or holds unknown members. Tests plant raw text with Plant, call
 * Settings.Read, and assert both the values and the lines that reached the memory sink. A damaged
 * file gives defaults and one logged line, while a missing file, unknown members and a volume out
 * of range are passed over silently.
 */
using System.Diagnostics;
using OrbitalVolley.Engine.Platform;

namespace OrbitalVolley.Engine.Tests.Platform;

public sealed class SettingsTest : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random suffix gives each case its own
    /// folder and no file is left over from another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ov-settings-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly MemoryLogSink lines = new();
    private readonly Log log = new();
    private readonly FolderStorage storage;

    public SettingsTest()
    {
        storage = new FolderStorage(folder);
        log.AddSink(lines);
    }

    public void Dispose()
    {
        // Directory.Delete throws if the folder is missing, hence the check.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Goes round Settings.Write so that text it would not produce can reach Read. WriteAllText
    /// creates no directories, so the folder must exist by now.
    /// </summary>
    private void Plant(string json) => File.WriteAllText(storage.GetFullPath(Settings.FileName), json);

    [Fact]
    public void WrittenSettingsAreReadBack()
    {
        var settings = new Settings { Window = { X = 12, Y = -40, Width = 600, Height = 1000, Fullscreen = true } };
        settings.Write(storage, log);

        var read = Settings.Read(storage, log).Window;

        Assert.Equal((12, -40, 600, 1000, true), (read.X, read.Y, read.Width, read.Height, read.Fullscreen));
        Assert.Empty(lines.Lines);
    }

    [Fact]
    public void NoFileGivesTheDefaultsQuietly()
    {
        var window = Settings.Read(storage, log).Window;

        Assert.Equal((null, null, null, false), (window.X, window.Width, window.Height, window.Fullscreen));
        Assert.Empty(lines.Lines);
    }

    [Theory]
    [InlineData("{\"window\": {\"width\": 600, ")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"window\": {\"width\": \"wide\"}}")]
    [InlineData("{\"window\": {\"width\": 1e40}}")]
    [InlineData("\u0000\u0001binary")]
    public void ADamagedFileIsIgnoredWithOneLoggedLine(string content)
    {
        Plant(content);

        var window = Settings.Read(storage, log).Window;

        // The first row breaks off after a width of 600, yet Width is null: nothing is kept from a
        // damaged file. The 1e40 row is well-formed JSON whose number does not fit the width.
        Assert.Equal((null, false), (window.Width, window.Fullscreen));
        var line = Assert.Single(lines.Lines);
        Assert.StartsWith("settings.json is damaged and was ignored: ", line);
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a file over the size cap")]
    public async Task APipeOrAnOversizedFileIsIgnoredWithOneLoggedLineAndNoWait(string what)
    {
        var path = storage.GetFullPath(Settings.FileName);
        // The padding alone is MaxFileBytes long, so the braces and the volume push the file over
        // the cap. It is still valid JSON, so only its size can cause the rejection, and the
        // planted 0.5 must not be read.
        if (what == "a named pipe") Process.Start("mkfifo", [path]).WaitForExit();
        else Plant("{\"volume\": 0.5" + new string(' ', (int)Settings.MaxFileBytes) + "}");

        // Opening a pipe for reading would wait for a writer forever: a hang fails here with a time-out.
        var settings = await Task.Run(() => Settings.Read(storage, log)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(1f, settings.Volume);
        Assert.StartsWith("settings.json is damaged and was ignored: ", Assert.Single(lines.Lines));
    }

    [Fact]
    public void AFileFromAnotherVersionKeepsWhatItKnowsAndDefaultsTheRest()
    {
        Plant("{\"window\": {\"x\": 5, \"y\": 6, \"zoom\": 2}, \"later\": true}");

        var window = Settings.Read(storage, log).Window;

        // The unknown "zoom" and "later" are skipped, x and y are kept, and the absent width stays
        // null.
        Assert.Equal((5, 6, null, false), (window.X, window.Y, window.Width, window.Fullscreen));
        Assert.Empty(lines.Lines);
    }

    [Fact]
    public void AWindowOfNullGetsTheDefaultWindow()
    {
        Plant("{\"window\": null}");

        Assert.NotNull(Settings.Read(storage, log).Window);
    }

    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData("3", 1f)]
    [InlineData("-1", 0f)]
    public void TheVolumeIsReadBackWithinSilenceAndFull(string written, float read)
    {
        Plant("{\"volume\": " + written + "}");

        // A volume out of range is clamped, 3 to 1 and -1 to 0, and does not count as damage, so
        // nothing is logged.
        Assert.Equal(read, Settings.Read(storage, log).Volume);
        Assert.Empty(lines.Lines);
    }
}
