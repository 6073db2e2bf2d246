using System.Numerics;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Tests.Battle;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.Content;

/// <summary>The shipped level list, played headless from the content the program ships.</summary>
public class ShippedLevelsTest
{
    private const int ShippedLevels = 12;

    /// <summary>Enough units to fill every hero spawn point of any level.</summary>
    private const int PlentyOfHeroes = 20;

    /// <summary>
    /// A searched shot "reaches" the heroes when its path ends this near one of their feet. The
    /// search's grid of directions is coarse (its neighbouring shots land two or three units apart),
    /// so this asks for a way through to the heroes, not a hit; a level that blocks the enemies' aim
    /// ends its best path five to ten units off.
    /// </summary>
    private const float Reach = 3.5f;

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
        var levels = Queue(g);
        Assert.Equal(ShippedLevels, levels.Count);
        Assert.Equal(3, levels[0].enemyCount);
        for (var i = 1; i < levels.Count; i++) Assert.True(levels[i].enemyCount > levels[i - 1].enemyCount, $"level {i} is no stronger than the one before");
        Assert.InRange(levels[^1].enemyCount, 18, 22);
        Assert.True(levels.Count(l => l.isSmallLevel) >= 2);
        Assert.False(levels[0].isSmallLevel);
    }

    [Theory]
    [MemberData(nameof(LevelIndexes))]
    public void EveryLevelStandsBothFullArmiesOnSolidGround(int index)
    {
        using var g = new BattleGame();
        g.Host.Step();
        g.Game.gameData.units[0] = PlentyOfHeroes;
        // The second pass through the list fields enemies on every spawn point.
        StartLevel(g, index + Queue(g).Count);
        var level = g.Level.level!;
        Assert.Equal(level.myPosList.Count, level.myArmy.Count);
        Assert.Equal(level.enemyPosList.Count, level.enemyArmy.Count);
        var warriors = level.myArmy.Concat(level.enemyArmy).ToList();
        var placed = warriors.Select(w => w.Transform.Position).ToList();

        // Each warrior checks its ground every second frame; a dozen checks would sink one by a metre.
        g.Host.Step(24);

        Assert.Equal(placed, warriors.Select(w => w.Transform.Position));
        Assert.All(warriors, w => Assert.True(w.IsAlive, $"{w.GameObject.Name} died standing on its spawn point"));
    }

    [Fact]
    public void TheTutorialsModelShotExplodesAmongTheEnemies()
    {
        using var g = new BattleGame();
        g.Host.Step();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 10f));
        var level = g.Level.level!;
        var enemies = level.enemyArmy.ToList();
        var nearest = float.PositiveInfinity;
        g.Level.arrowDead.AddListener(arrow =>
        {
            if (arrow.isHero) nearest = MathF.Min(nearest, enemies.Min(e => Vector3.Distance(e.Transform.Position, arrow.Transform.Position)));
        });

        g.Drag(new Vector2(400, 600), new Vector3(g.Level.tutorDirX, g.Level.tutorDirY, 0));
        g.Host.StepUntil(() => !level.HasArrows(), 6f);

        Assert.True(nearest <= 1f, $"the volley's nearest explosion was {nearest} from an enemy");
    }

    [Theory]
    [MemberData(nameof(LevelIndexes))]
    public void TheEnemysSearchFindsAShotThatReachesTheHeroes(int index)
    {
        using var g = new BattleGame();
        g.Host.Step();
        StartLevel(g, index);
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 10f));
        // From the fourth turn on the enemy aims as near as it can.
        g.Turns.turn = 4;
        g.Level.arrowFired.Raise(new List<ArrowPrefab>());
        g.Turns.CancelInvoke(nameof(TurnController.SkipWait));
        g.Turns.SkipWait();
        var ai = g.Level.aiController!;

        Assert.True(g.Host.StepUntil(() => ai.needFire, 5f));

        Assert.True(ai.bestDistance <= Reach, $"the best path of the search ends {ai.bestDistance} from the heroes");
    }

    private static List<LevelConfig> Queue(BattleGame g) => MainConfig.instance.levels.levels;

    private static void StartLevel(BattleGame g, int index)
    {
        g.Game.gameData.level = index;
        g.Game.StartLevel();
    }
}
