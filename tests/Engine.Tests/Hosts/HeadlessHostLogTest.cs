/*
 * Checks the log files a HeadlessHost leaves in its data folder, and the FileLogSink by itself:
 * the previous run's log, the time stamps, and carrying on when nothing can be written. Each test
 * has its own randomly named temporary folder, deleted in Dispose.
 */
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;

namespace OrbitalVolley.Engine.Tests.Hosts;

public sealed class HeadlessHostLogTest : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ov-hostlog-" + Guid.NewGuid().ToString("N")[..8]);

    /// <summary>
    /// Directory.Delete throws when the folder is missing, so a test that does not let a host
    /// create it must do so itself.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheLastRunsLogIsKeptAndLinesAfterShutdownAreDropped()
    {
        // The first host is closed before the second starts on the same folder; that start turns
        // the first log into log-prev.txt.
        using (var first = new HeadlessHost(folder)) first.Scene.Log.Info("first run");
        var second = new HeadlessHost(folder);
        second.Scene.Log.Info("second run");
        second.Dispose();

        second.Scene.Log.Info("after shutdown");

        Assert.Equal(["first run"], Texts(Path.Combine(folder, "log-prev.txt")));
        Assert.Equal(["second run"], Texts(Path.Combine(folder, "log.txt")));
    }

    [Fact]
    public void EveryFileLineStartsWithItsUtcTimeToTheMillisecond()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "stamped.txt");
        // 23:59:59.998 at two hours ahead is 21:59:59.998 UTC. The clock moves on 1 ms per
        // reading, so the expected .998 and .999 also show that the sink reads it once per line.
        var clock = new SteppedClock(new DateTimeOffset(2026, 12, 24, 23, 59, 59, 998, TimeSpan.FromHours(2)));
        using (var sink = new FileLogSink(path, clock))
        {
            sink.Write(LogLevel.Info, "Turn::player");
            sink.Write(LogLevel.Error, "Save failed: disk full");
        }

        Assert.Equal(["2026-12-24T21:59:59.998Z Turn::player", "2026-12-24T21:59:59.999Z ERROR Save failed: disk full"], File.ReadAllLines(path));
    }

    [Fact]
    public void AFullDiskSilencesTheFileLogWithoutAnException()
    {
        Directory.CreateDirectory(folder);
        // On Linux /dev/full opens normally but fails writes with "no space left". There is no
        // assertion: an exception from any call below fails the test.
        var sink = new FileLogSink("/dev/full");

        // Each line is flushed as it is written, and the close flushes once more: neither may throw.
        for (var i = 0; i < 3; i++) sink.Write(LogLevel.Info, new string('x', 5000));
        sink.Dispose();
        sink.Write(LogLevel.Error, "after the close");
    }

    [Fact]
    public void AHostWhoseDataFolderCannotBeMadeStartsAndLogsToMemory()
    {
        Directory.CreateDirectory(folder);
        // With a plain file where the parent directory should be, creating "data" beneath it fails
        // whatever the user's rights.
        var aFile = Path.Combine(folder, "a-file");
        File.WriteAllText(aFile, "");

        using var host = new HeadlessHost(Path.Combine(aFile, "data"));
        host.Scene.Log.Info("still here");
        host.Step();

        Assert.Equal(["still here"], host.LogLines.Lines);
    }

    // The text after each line's time stamp.
    private static string[] Texts(string path) => File.ReadAllLines(path).Select(line => line[(line.IndexOf(' ') + 1)..]).ToArray();

    private sealed class SteppedClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset next = start;

        public override DateTimeOffset GetUtcNow()
        {
            var now = next;
            next = next.AddMilliseconds(1);
            return now;
        }
    }
}
