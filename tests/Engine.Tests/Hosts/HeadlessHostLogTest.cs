using OrbitalVolley.Engine.Hosts;

namespace OrbitalVolley.Engine.Tests.Hosts;

public sealed class HeadlessHostLogTest : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ov-hostlog-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheLastRunsLogIsKeptAndLinesAfterShutdownAreDropped()
    {
        using (var first = new HeadlessHost(folder)) first.Scene.Log.Info("first run");
        var second = new HeadlessHost(folder);
        second.Scene.Log.Info("second run");
        second.Dispose();

        second.Scene.Log.Info("after shutdown");

        Assert.Equal(["first run"], File.ReadAllLines(Path.Combine(folder, "log-prev.txt")));
        Assert.Equal(["second run"], File.ReadAllLines(Path.Combine(folder, "log.txt")));
    }

    [Fact]
    public void AHostWhoseDataFolderCannotBeMadeStartsAndLogsToMemory()
    {
        Directory.CreateDirectory(folder);
        var aFile = Path.Combine(folder, "a-file");
        File.WriteAllText(aFile, "");

        using var host = new HeadlessHost(Path.Combine(aFile, "data"));
        host.Scene.Log.Info("still here");
        host.Step();

        Assert.Equal(["still here"], host.LogLines.Lines);
    }
}
