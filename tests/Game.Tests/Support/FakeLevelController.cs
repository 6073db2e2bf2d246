using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Tests.Support;

/// <summary>Stands in for the battle: records which battles were started and how often it was cleared.</summary>
public sealed class FakeLevelController : Component, ILevelController
{
    public readonly List<int> startedLevels = new();
    public int clearCount;

    public LevelConfig? levelConfig { get; private set; }

    public void ClearLevel() => clearCount++;

    public void StartLevel(LevelConfig config, int gameStarts, int levelIndex)
    {
        levelConfig = config;
        startedLevels.Add(levelIndex);
    }

    public void ConfirmResultBeforeQuit() { }

    public string Phase => "battle";
}
