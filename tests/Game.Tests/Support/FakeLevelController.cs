using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Tests.Support;

/// <summary>Stands in for the battle: records which battles were started and how often it was cleared.</summary>
public sealed class FakeLevelController : Component, ILevelController
{
    public readonly List<int> StartedLevels = new();
    public int ClearCount;

    public LevelConfig? LevelConfig { get; private set; }

    public void ClearLevel() => ClearCount++;

    public void StartLevel(LevelConfig config, int gameStarts, int levelIndex)
    {
        LevelConfig = config;
        StartedLevels.Add(levelIndex);
    }

    public void ConfirmResultBeforeQuit() { }

    public string Phase => "battle";
}
