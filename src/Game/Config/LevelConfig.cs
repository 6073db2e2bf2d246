using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Config;

/// <summary>One level definition of the queue: its battle scene, base enemy strength and rewards.</summary>
public sealed class LevelConfig
{
    private GameObject? template;
    private Func<GameObject>? buildTemplate;

    /// <summary>
    /// The battle scene, instantiated when the battle starts. Content that builds it on first use
    /// (<see cref="BuildTemplateOnFirstUse"/>) builds it on the first read and keeps it.
    /// </summary>
    public GameObject? levelPrefab
    {
        get => template ??= buildTemplate?.Invoke();
        set => template = value;
    }

    /// <summary>Whether the battle scene exists yet: set, or built by a first read.</summary>
    public bool IsTemplateBuilt => template is not null;

    /// <summary>Base enemy strength, the input of the enemy formulas of <see cref="MainConfig"/>.</summary>
    public int enemyCount;

    public int coinsVictory;
    public int coinsDefeat;

    /// <summary>Turns during which the enemy aims short of its target, on the first loop only.</summary>
    public int turnsToFullAi;

    /// <summary>Added to the camera's default orthographic size for this battle, in world units.</summary>
    public float cameraDelta;

    /// <summary>The camera neither pans between the planets nor follows arrows.</summary>
    public bool isSmallLevel;

    public LevelConfig()
    {
        enemyCount = 3;
        coinsVictory = 250;
        coinsDefeat = 125;
        turnsToFullAi = 4;
    }

    /// <summary>Defers building the battle scene to the first read of <see cref="levelPrefab"/>.</summary>
    public void BuildTemplateOnFirstUse(Func<GameObject> build)
    {
        buildTemplate = build;
        template = null;
    }

    /// <summary>
    /// The config's value on the first loop, 0 on every later one. It looks at the current level,
    /// not at this config's own place in the queue.
    /// </summary>
    public int GetTurnsToFullAi() =>
        MainConfig.instance.GetLevelLoopNum(GameController.instance.level) > 1 ? 0 : turnsToFullAi;
}
