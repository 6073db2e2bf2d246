namespace OrbitalVolley.Game.Config;

/// <summary>The ordered level definitions, played through again and again; it must hold at least one.</summary>
public sealed class LevelsQueue
{
    public List<LevelConfig> Levels = new();
}
