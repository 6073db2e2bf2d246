using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;

namespace OrbitalVolley.Bench;

/// <summary>The game built from the shipped content in a headless host on a fresh data folder, its first frame played.</summary>
internal sealed class HeadlessGame : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ov-bench-game-" + Guid.NewGuid().ToString("N")[..8]);

    /// <summary>A new player, or a returning one with this record saved before the first frame; the shipped assets unless others are named.</summary>
    public HeadlessGame(int seed, GameData? record = null, string? assets = null)
    {
        Host = new HeadlessHost(folder, randomSeed: seed);
        Game = GameScene.Build(Host.Scene, assets ?? ContentFolders.Assets);
        if (record is not null) Game.GetComponent<SaveController>()!.Save(record, SaveController.DataSaveFile);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameController Game { get; }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
