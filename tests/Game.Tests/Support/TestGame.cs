using System.Runtime.CompilerServices;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;
using OrbitalVolley.Game.Meta;

namespace OrbitalVolley.Game.Tests.Support;

/// <summary>
/// The game's main object in a headless host over a fresh data folder (deleted afterwards), with a
/// queue of default levels and a stand-in level controller. Nothing runs until <see cref="Start"/>.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const string SaveFileName = "gameData.dat";

    public TestGame(int queueLength = 20, Action<GameObject>? configure = null, [CallerMemberName] string testName = "")
    {
        Folder = Path.Combine(Path.GetTempPath(), "orbital-volley-tests", testName + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Folder);
        Host = new HeadlessHost(Folder);
        for (var i = 0; i < queueLength; i++) Levels.Levels.Add(new LevelConfig());
        Controller = GameRoot.Create(Host.Scene, Levels, root =>
        {
            LevelController = root.AddComponent<FakeLevelController>();
            configure?.Invoke(root);
        });
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }
    public LevelsQueue Levels { get; } = new();
    public GameController Controller { get; }
    public FakeLevelController LevelController { get; private set; } = null!;
    public MetaController Meta => Controller.MetaController;
    public MainConfig Config => Controller.GetComponent<MainConfig>()!;
    public string SaveFilePath => Path.Combine(Folder, SaveFileName);
    public IEnumerable<string> LogLines => Host.LogLines.Lines;

    /// <summary>Runs the first frame: the record is loaded and the game decides what to show.</summary>
    public TestGame Start()
    {
        Host.Step();
        return this;
    }

    public void WriteSaveFile(GameData record) => File.WriteAllBytes(SaveFilePath, new GameDataFile().Encode(record));

    public GameData ReadSaveFile() => SavedRecord.Read(SaveFilePath);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
