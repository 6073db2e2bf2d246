/*
 * Checks the arithmetic by which a level number becomes a battle: which queue entry it uses, which
 * loop it is on, and how many enemies it has and how strong they are. The tables run against a
 * bare catalogue of identical levels, so only the level number, enemy count and merge level vary.
 * The warrior lookup alone needs a scene, to create templates in.
 */
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Config;

public class MainConfigTests
{
    /// <summary>
    /// The entry is the remainder and the loop the quotient plus one: with 20 levels, level 45
    /// gives entry 5 on loop 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(19, 19, 1)]
    [InlineData(20, 0, 2)]
    [InlineData(45, 5, 3)]
    public void LevelIndexLoopsOverTheQueue(int level, int entry, int loop)
    {
        var config = Catalogue(20);

        Assert.Same(config.Levels.Levels[entry], config.GetLevelConfig(level));
        Assert.Equal(loop, config.GetLevelLoopNum(level));
    }

    /// <summary>
    /// Read as counts from the lowest merge level up, with weights 1, 3 and 9, the row for 20 adds
    /// up to 4 + 2 * 3 + 9 = 19, one below the enemy count. Counts of 1 and 2 buy nobody on the
    /// first loop.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new int[0])]
    [InlineData(2, 1, new int[0])]
    [InlineData(3, 1, new[] { 2 })]
    [InlineData(5, 1, new[] { 4 })]
    [InlineData(7, 1, new[] { 3, 1 })]
    [InlineData(10, 1, new[] { 3, 2 })]
    [InlineData(20, 1, new[] { 4, 2, 1 })]
    [InlineData(3, 2, new[] { 3, 4, 2, 4, 1 })]
    public void EnemyListSpendsTheLevelsStrengthFromTheHighestMergeLevelDown(int enemyCount, int loop, int[] lowLevels)
    {
        var config = Catalogue(20, enemyCount);

        // The first level of the given loop: loop 2 starts at level 20.
        var list = config.GetEnemyList(20 * (loop - 1));

        Assert.Equal(9, list.Count);
        Assert.Equal(lowLevels.Concat(Enumerable.Repeat(0, 9 - lowLevels.Length)), list);
    }

    /// <summary>
    /// On the first loop, strength starts at 25 and grows by 10 a level, so level 19 has 215. Level
    /// 20 would have 225 at that pace but has 425, a jump of 200. Two merge levels more add 30.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 25f)]
    [InlineData(10, 1, 125f)]
    [InlineData(19, 1, 215f)]
    [InlineData(20, 1, 425f)]
    [InlineData(0, 3, 55f)]
    public void EnemyStrengthJumpsAtTheStartOfEachLoop(int level, int mergeLevel, float expected)
    {
        var config = Catalogue(20);

        Assert.Equal(expected, config.GetEnemyHP(mergeLevel, level));
        Assert.Equal(expected, config.GetEnemyDamage(mergeLevel, level));
    }

    /// <summary>
    /// The configured count is multiplied by the loop, then capped: 4 on loop 3 would be 12 and
    /// becomes 10. The cap holds on the first loop too.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(4, 20, 8)]
    [InlineData(4, 40, 10)]
    [InlineData(30, 0, 10)]
    public void EnemyCountGrowsWithTheLoopUpToTen(int enemyCount, int level, int expected)
    {
        Assert.Equal(expected, Catalogue(20, enemyCount).GetEnemyCount(level));
    }

    /// <summary>
    /// A warrior of each next merge level is worth three of the one below: 19 = 1 + 3 * 3 + 1 * 9.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0, 0)]
    [InlineData(8, 2, 2, 0)]
    [InlineData(18, 0, 6, 0)]
    [InlineData(19, 1, 3, 1)]
    public void EnemyCountByMergeLevelAddsUpToTheStrength(int enemyCount, int first, int second, int third)
    {
        Assert.Equal([first, second, third], Catalogue(20, enemyCount).GetEnemyCountByMergeLevel(0));
    }

    [Theory]
    [InlineData(19, 4)]
    [InlineData(20, 0)]
    [InlineData(61, 0)]
    public void AiAimsShortOnlyOnTheFirstLoop(int level, int expected)
    {
        var config = Catalogue(20);

        // The entry stays the same throughout, so the loop number alone turns 4 into 0.
        Assert.Equal(expected, config.Levels.Levels[3].GetTurnsToFullAi(config.GetLevelLoopNum(level)));
    }

    [Fact]
    public void WarriorLookupTakesTheFirstTemplateOfTheMergeLevelInListOrder()
    {
        using var game = new TestGame();
        var scene = game.Host.Scene;
        var config = Catalogue(1);
        GameObject Warrior(string name, int mergeLevel)
        {
            var template = scene.CreateTemplate(name);
            template.AddComponent<TestWarrior>().MergeLevel = mergeLevel;
            return template;
        }
        config.MyHeroes.AddRange([Warrior("hero 3", 3), Warrior("hero 4 first", 4), Warrior("hero 4 second", 4)]);
        config.Enemies.Add(Warrior("enemy 4", 4));
        config.MetaWarriors.Add(Warrior("board 2", 2));

        Assert.Equal("hero 4 first", config.GetWarrior(Side.Hero, 4)?.Name);
        Assert.Equal("enemy 4", config.GetWarrior(Side.Enemy, 4)?.Name);
        // A hero template of merge level 3 exists, so null shows that the sides are not mixed.
        Assert.Null(config.GetWarrior(Side.Enemy, 3));
        Assert.Equal("board 2", config.GetMetaWarrior(2)?.Name);
        Assert.Null(config.GetMetaWarrior(9));
    }

    /// <summary>
    /// The overload without a level has to ask the game controller for the current one, and a bare
    /// catalogue has none.
    /// </summary>
    [Fact]
    public void ABareCatalogueAskedForTheCurrentLevelSaysItHasNoGameController()
    {
        var config = Catalogue(20);

        var error = Assert.Throws<InvalidOperationException>(() => config.GetEnemyCount());
        Assert.Contains("game controller", error.Message);
    }

    /// <summary>
    /// Every entry is a separate object, so the loop test can tell entries apart by reference
    /// although their values are equal.
    /// </summary>
    private static MainConfig Catalogue(int queueLength, int enemyCount = 3)
    {
        var config = new MainConfig();
        for (var i = 0; i < queueLength; i++) config.Levels.Levels.Add(new LevelConfig { EnemyCount = enemyCount });
        return config;
    }

    private sealed class TestWarrior : Component, IMergeLevelled
    {
        public int MergeLevel;

        int IMergeLevelled.MergeLevel => MergeLevel;
    }
}
