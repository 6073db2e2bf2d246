using OrbitalVolley.Game.Battle;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Config;

/// <summary>
/// The level catalogue: which definition a level index plays, how the queue loops, and how many and
/// how strong the enemies are. It also holds the templates the battle and the meta board instantiate.
/// Every formula runs in single precision. The overloads without a level use the current level, the
/// record of the game controller beside this catalogue.
/// </summary>
public sealed class MainConfig : Component
{
    public const int MaxMergeLevel = 9;

    // Three units of one merge level merge into one of the next, so a unit of merge level m
    // weighs 3^(m - 1) units of merge level 1.
    private const int MergeFactor = 3;

    // The enemy list gains this much strength per loop over the queue.
    private const int EnemyStrengthPerLoop = 220;

    // Enemy hit points and damage: 15 per merge level, 10 at the start, 200 over one pass of the
    // queue and another 200 for each finished loop.
    private const int StatPerMergeLevel = 15;
    private const float StatBase = 10f;
    private const float StatPerQueue = 200f;
    private const float StatPerLoop = 200f;

    private const int MaxEnemyCount = 10;

    // Three units of merge level 1 weigh one of level 2, nine one of level 3.
    private const int SecondLevelWeight = MergeFactor;
    private const int ThirdLevelWeight = MergeFactor * MergeFactor;

    public LevelsQueue Levels = new();

    /// <summary>Hero templates, one per merge level; each carries an <see cref="IMergeLevelled"/> component.</summary>
    public List<GameObject> MyHeroes = new();

    /// <summary>Enemy templates, one per merge level.</summary>
    public List<GameObject> Enemies = new();

    /// <summary>Meta board warrior templates, one per merge level.</summary>
    public List<GameObject> MetaWarriors = new();

    public GameObject? Explosion;
    public GameObject? BombExplosion;
    public GameObject? DeathBlue;
    public GameObject? DeathRead;
    public GameObject? Particle;

    /// <summary>The meta board, instantiated once at start.</summary>
    public GameObject? MetaPrefab;

    /// <summary>The game controller beside this catalogue, found when it wakes; a bare catalogue has none.</summary>
    private GameController? game;

    private int CurrentLevel => game?.Level
        ?? throw new InvalidOperationException("The current level is the game controller's: a catalogue without one is asked with a level.");

    private int QueueLength => Levels.Levels.Count;

    /// <summary>The queue loops; a level below zero, which only an edited save holds, counts back from its end.</summary>
    public LevelConfig GetLevelConfig(int level) => Levels.Levels[(level % QueueLength + QueueLength) % QueueLength];

    /// <summary>1 on the first pass through the queue, 2 on the second, ...</summary>
    public int GetLevelLoopNum(int level) => (int)MathF.Floor((float)level / QueueLength) + 1;

    /// <summary>The level over the queue's length, not wrapped: from 1 upwards on the second pass.</summary>
    public float GetLevelPercentage(int level) => (float)level / QueueLength;

    public int GetMaxMergeLevel() => MaxMergeLevel;

    public List<int> GetEnemyList() => GetEnemyList(CurrentLevel);

    /// <summary>
    /// Enemies per merge level (entry m − 1 counts merge level m), highest levels filled first. Each
    /// level that takes units leaves between one and two of its units' worth to the levels below.
    /// </summary>
    public List<int> GetEnemyList(int level) =>
        EnemiesOfStrength(GetLevelConfig(level).EnemyCount + EnemyStrengthPerLoop * (GetLevelLoopNum(level) - 1));

    /// <summary>The enemy list a strength buys, as <see cref="GetEnemyList(int)"/> gives it; a strength of 2 or less buys none.</summary>
    public static List<int> EnemiesOfStrength(int strength)
    {
        var counts = new List<int>(MaxMergeLevel);
        for (var power = MaxMergeLevel - 1; power >= 0; power--)
        {
            var weight = (int)MathF.Pow(MergeFactor, power);
            var count = 0;
            if (strength > 2 * weight)
            {
                count = strength / weight - 1;
                strength -= weight * count;
            }
            counts.Add(count);
        }
        counts.Reverse();
        return counts;
    }

    public float GetEnemyHP(int mergeLevel) => GetEnemyHP(mergeLevel, CurrentLevel);

    public float GetEnemyHP(int mergeLevel, int level)
    {
        var percentage = GetLevelPercentage(level);
        var baseValue = percentage * StatPerQueue + StatBase;
        var extra = (GetLevelLoopNum(level) - 1) * StatPerLoop;
        return mergeLevel * StatPerMergeLevel + (baseValue + extra);
    }

    public float GetEnemyDamage(int mergeLevel) => GetEnemyHP(mergeLevel);

    public float GetEnemyDamage(int mergeLevel, int level) => GetEnemyHP(mergeLevel, level);

    public int GetEnemyCount() => GetEnemyCount(CurrentLevel);

    public int GetEnemyCount(int level) => Math.Min(GetLevelConfig(level).EnemyCount * GetLevelLoopNum(level), MaxEnemyCount);

    public List<int> GetEnemyCountByMergeLevel() => GetEnemyCountByMergeLevel(CurrentLevel);

    /// <summary>Counts of merge levels 1, 2 and 3 whose strength adds up to the level's enemy strength.</summary>
    public List<int> GetEnemyCountByMergeLevel(int level)
    {
        var strength = GetLevelConfig(level).EnemyCount * GetLevelLoopNum(level);
        // As in the enemy list, a merge level takes units only when the strength is more than two of
        // them; the third level then takes half of what it could.
        var third = strength > 2 * ThirdLevelWeight ? strength / (2 * ThirdLevelWeight) : 0;
        var rest = strength - ThirdLevelWeight * third;
        var takesSecond = rest > 2 * SecondLevelWeight;
        var first = takesSecond ? rest % SecondLevelWeight : rest;
        var second = takesSecond ? rest / SecondLevelWeight : 0;
        return new List<int> { first, second, third };
    }

    /// <summary>The first hero (or enemy) template of the merge level, in list order; null when none matches.</summary>
    public GameObject? GetWarrior(Side side, int mergeLevel) => FindByMergeLevel(side == Side.Hero ? MyHeroes : Enemies, mergeLevel);

    public GameObject? GetMetaWarrior(int mergeLevel) => FindByMergeLevel(MetaWarriors, mergeLevel);

    protected override void Awake() => game = GetComponent<GameController>();

    private static GameObject? FindByMergeLevel(List<GameObject> templates, int mergeLevel) =>
        templates.FirstOrDefault(t => t.GetComponent<IMergeLevelled>()?.MergeLevel == mergeLevel);
}
