using System.Numerics;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Tests.Battle;
using OrbitalVolley.Game.World;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Content;

/// <summary>The shipped level list, played headless from the content the program ships.</summary>
[Trait(TestCategory.Key, TestCategory.ShippedLevels)]
public class ShippedLevelsTest
{
    private const int ShippedLevels = 12;

    /// <summary>Enough units to fill every hero spawn point of any level.</summary>
    private const int PlentyOfHeroes = 20;

    /// <summary>A shot reaches an army when it ends this near one of its warriors' feet.</summary>
    private const float Reach = 1.5f;

    public static TheoryData<int> LevelIndexes()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < ShippedLevels; i++) data.Add(i);
        return data;
    }

    [Fact]
    public void TheListRisesInStrengthAndMixesBigAndSmallLevels()
    {
        using var g = new BattleGame();
        var levels = g.Config.Levels.Levels;
        Assert.Equal(ShippedLevels, levels.Count);
        Assert.Equal(3, levels[0].EnemyCount);
        for (var i = 1; i < levels.Count; i++) Assert.True(levels[i].EnemyCount > levels[i - 1].EnemyCount, $"level {i} is no stronger than the one before");
        Assert.InRange(levels[^1].EnemyCount, 18, 22);
        Assert.True(levels.Count(l => l.IsSmallLevel) >= 2);
        Assert.False(levels[0].IsSmallLevel);
    }

    /// <summary>
    /// One build of each level for both checks: the full armies of its second pass stand on solid
    /// ground, and then a battle of its first pass stands and each side can reach the other.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelIndexes))]
    public void EveryLevelStandsItsArmiesAndEachSideCanReachTheOther(int index)
    {
        using var g = new BattleGame();
        g.Host.Step();
        BothFullArmiesStandOnSolidGround(g, index);
        TheArmiesStandAndEachSideCanReachTheOther(g, index);
    }

    [Fact]
    public void TheTutorialsModelShotExplodesAmongTheEnemies()
    {
        using var g = new BattleGame();
        g.Host.Step();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 10f));
        var level = g.Level.LevelInPlay;
        var enemies = level.Enemies.ToList();
        var nearest = float.PositiveInfinity;
        g.Level.ArrowDead.AddListener(arrow =>
        {
            if (arrow.Side == Side.Hero) nearest = MathF.Min(nearest, enemies.Min(e => Vector3.Distance(e.Transform.Position, arrow.Transform.Position)));
        });

        g.DragModelShot();
        g.Host.StepUntil(() => !level.HasArrows(), 6f);

        Assert.True(nearest <= 1f, $"the volley's nearest explosion was {nearest} from an enemy");
    }

    private static void BothFullArmiesStandOnSolidGround(BattleGame g, int index)
    {
        g.Game.GameData.Units[0] = PlentyOfHeroes;
        // The second pass through the list fields enemies on every spawn point.
        g.Game.GameData.Level = index + g.Config.Levels.Levels.Count;
        g.Game.StartLevel();
        var level = g.Level.LevelInPlay;
        Assert.Equal(level.MyPosList.Count, level.Heroes.Count);
        Assert.Equal(level.EnemyPosList.Count, level.Enemies.Count);
        var warriors = level.Heroes.Concat(level.Enemies).ToList();
        var placed = warriors.Select(w => w.Transform.Position).ToList();

        // Each warrior checks its ground every second frame; a dozen checks would sink one by a metre.
        g.Host.Step(24);

        Assert.Equal(placed, warriors.Select(w => w.Transform.Position));
        Assert.All(warriors, w => Assert.True(w.IsAlive, $"{w.GameObject.Name} died standing on its spawn point"));
    }

    private static void TheArmiesStandAndEachSideCanReachTheOther(BattleGame g, int index)
    {
        g.Game.GameData.Level = index;
        g.Game.GameData.Units = [6, 2, 1, 0, 0, 0, 0, 0, 0];
        g.Game.StartLevel();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 6f));
        var level = g.Level.LevelInPlay;
        Assert.Equal(9, level.Heroes.Count);
        Assert.Equal(g.Config.GetEnemyList().Sum(), level.Enemies.Count);

        var standing = Positions(level);
        g.Host.StepSeconds(1f);
        Assert.Equal(standing, Positions(level));

        var (enemyBest, _) = Search(g.Level, level.Enemies.Middle);
        Assert.True(enemyBest < Reach, $"the enemy's search ends {enemyBest:0.00} from the nearest hero");

        // The player's shot, flown for real: the tutorial's model drag, elsewhere the best searched shot.
        var enemies = level.Enemies.Select(e => e.Transform.Position).ToList();
        var ends = new List<Vector3>();
        g.Level.ArrowDead.AddListener(a => ends.Add(a.Transform.Position));
        var volley = new List<ArrowPrefab>();
        var (_, heroDir) = Search(g.Level, level.Heroes.Middle);
        var model = new FireData(TutorialShot.ModelDrag).Power;
        foreach (var hero in level.Heroes.ToArray())
            volley.Add(level.FireArrow(hero, index == 0 ? model : EnemyPower.For(heroDir, hero.FirePoint!).Power));
        g.Level.ArrowFired.Raise(volley);
        Assert.True(g.Host.StepUntil(() => !level.HasArrows(), 6f));
        var nearest = ends.Min(e => enemies.Min(p => Vector3.Distance(e, p)));
        Assert.True(nearest < Reach, $"the nearest arrow ended {nearest:0.00} from an enemy");
    }

    private static List<Vector3> Positions(LevelPrefab level) =>
        level.Heroes.Concat(level.Enemies).Select(w => w.Transform.Position).ToList();

    /// <summary>The enemy's grid search from a warrior's fire point, mirrored for a hero: the best path end's distance and its direction.</summary>
    private static (float Distance, Vector3 Direction) Search(LevelController lc, WarriorPrefab shooter)
    {
        var best = (Distance: AimSearch.NoCandidateYet, Direction: Vector3.Zero);
        for (var j = 0; j < AimSearch.GridSize; j++)
            for (var i = 0; i < AimSearch.GridSize; i++)
            {
                var d = AimSearch.Direction(i, j);
                if (shooter.Side == Side.Hero) d.X = -d.X;
                var distance = AimSearch.Score(lc, EnemyPower.For(d, shooter.FirePoint!).Power, shooter);
                if (AimSearch.Beats(distance, 0f, best.Distance)) best = (distance, d);
            }
        return best;
    }
}
