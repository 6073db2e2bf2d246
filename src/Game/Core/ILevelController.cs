using OrbitalVolley.Game.Config;

namespace OrbitalVolley.Game.Core;

/// <summary>
/// What the game controller asks of the battle's level controller, a component on its own object.
/// Until the battle exists the game runs without one and starts no battle scene.
/// </summary>
public interface ILevelController
{
    /// <summary>The definition of the battle in progress, none between battles; its rewards are paid at the end.</summary>
    LevelConfig? LevelConfig { get; }

    /// <summary>Stops the battle and destroys its scene; harmless when there is none.</summary>
    void ClearLevel();

    void StartLevel(LevelConfig config, int gameStarts, int levelIndex);

    /// <summary>
    /// The game is quitting: a battle whose result is decided but not yet confirmed is confirmed now,
    /// as the end window's OK would, so quitting never takes a victory or a defeat back.
    /// </summary>
    void ConfirmResultBeforeQuit();

    /// <summary>What the battle is doing, in one word for the frame log.</summary>
    string Phase { get; }
}
