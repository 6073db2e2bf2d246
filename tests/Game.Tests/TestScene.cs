using System.Runtime.CompilerServices;
using OrbitalVolley.Engine.Hosts;

namespace OrbitalVolley.Game.Tests;

/// <summary>A headless host with a fixed seed on a fresh data folder named after the test, removed when the test ends.</summary>
public sealed class TestScene : IDisposable
{
    private readonly string folder;

    public TestScene([CallerMemberName] string testName = "")
    {
        folder = Path.Combine(Path.GetTempPath(), "ov-game-" + testName + "-" + Guid.NewGuid().ToString("N")[..8]);
        Host = new HeadlessHost(folder);
    }

    public HeadlessHost Host { get; }

    public Engine.Scene.Scene Scene => Host.Scene;

    public string DataFolder => folder;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
