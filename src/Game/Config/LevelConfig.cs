using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Config;

/// <summary>One level definition of the queue: its battle scene, base enemy strength and rewards.</summary>
public sealed class LevelConfig
{
    private Func<GameObject>? templateSource;

    /// <summary>Base enemy strength, the input of the enemy formulas of <see cref="MainConfig"/>.</summary>
    public int EnemyCount;

    public int CoinsVictory;
    public int CoinsDefeat;

    /// <summary>Turns during which the enemy aims short of its target, on the first loop only.</summary>
    public int TurnsToFullAi;

    /// <summary>Added to the camera's default orthographic size for this battle, in world units.</summary>
    public float CameraDelta;

    /// <summary>The camera neither pans between the planets nor follows arrows.</summary>
    public bool IsSmallLevel;

    public LevelConfig()
    {
        EnemyCount = 3;
        CoinsVictory = 250;
        CoinsDefeat = 125;
        TurnsToFullAi = 4;
    }

    /// <summary>Hands the battle scene over to a source that builds it when asked and decides how long it keeps it.</summary>
    public void ProvideTemplate(Func<GameObject> source) => templateSource = source;

    /// <summary>
    /// The battle scene's template, instantiated when the battle starts. The source may build it now
    /// and let go of the one it built for another level; a config that was never handed one cannot
    /// start its battle.
    /// </summary>
    public GameObject BuildTemplate() =>
        templateSource?.Invoke() ?? throw new InvalidOperationException("this level config was handed no battle scene to build");

    /// <summary>
    /// The config's value on the first loop, 0 on every later one. The loop is the current level's,
    /// not that of this config's own place in the queue.
    /// </summary>
    public int GetTurnsToFullAi(int currentLevelLoop) => currentLevelLoop > 1 ? 0 : TurnsToFullAi;
}
