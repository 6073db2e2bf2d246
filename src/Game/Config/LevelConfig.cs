using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Config;

/// <summary>One level definition of the queue: its battle scene, base enemy strength and rewards.</summary>
public sealed class LevelConfig
{
    private GameObject? template;
    private Func<GameObject>? templateSource;

    /// <summary>
    /// The battle scene, instantiated when the battle starts: the one set, or the one the content's
    /// source gives when asked (<see cref="ProvideTemplate"/>).
    /// </summary>
    public GameObject? levelPrefab
    {
        get => templateSource is not null ? templateSource() : template;
        set
        {
            template = value;
            templateSource = null;
        }
    }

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

    /// <summary>Hands the battle scene over to a source that builds it when asked and decides how long it keeps it.</summary>
    public void ProvideTemplate(Func<GameObject> source)
    {
        templateSource = source;
        template = null;
    }

    /// <summary>
    /// The config's value on the first loop, 0 on every later one. It looks at the current level,
    /// not at this config's own place in the queue.
    /// </summary>
    public int GetTurnsToFullAi() =>
        MainConfig.instance.GetLevelLoopNum(GameController.instance.level) > 1 ? 0 : turnsToFullAi;
}
