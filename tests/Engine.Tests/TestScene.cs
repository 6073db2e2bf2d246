using OrbitalVolley.Engine.Hosts;

namespace OrbitalVolley.Engine.Tests;

/// <summary>A headless host on a fresh data folder, removed when the test ends.</summary>
public sealed class TestScene : IDisposable
{
    private readonly string folder;

    public TestScene(string testName)
    {
        folder = Path.Combine(Path.GetTempPath(), "ov-engine-" + testName + "-" + Guid.NewGuid().ToString("N")[..8]);
        Host = new HeadlessHost(folder);
    }

    public HeadlessHost Host { get; }

    public OrbitalVolley.Engine.Scene.Scene Scene => Host.Scene;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
