using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Soak;

namespace OrbitalVolley.Game.Tests.Soak;

/// <summary>The short soak, played by the bot through the real flow; the long one is `bench soak`.</summary>
public class SoakTest
{
    // A returning player strong enough to win some battles, so both end windows are confirmed.
    private static GameData StrongPlayer() => new()
    {
        level = 1,
        upgradeLevelDamage = 30,
        upgradeLevelHp = 300,
        units = [3, 0, 0, 0, 0, 0, 0, 0, 0],
    };

    [Fact]
    public void EveryLevelAndTheSecondLoopArePlayedBackToTheMetaScreenWithoutErrorsOrGrowingMemory()
    {
        using var run = new SoakRun(record: StrongPlayer());
        var levels = MainConfig.instance.levels.levels.Count;
        // Every level once, then the first of the second loop. The first loop also warms up what each
        // level needs once, so memory is measured after it.
        var result = run.Run(levels + 1, baselineBattles: levels);

        Assert.Empty(result.Failures);
        Assert.Equal(levels + 1, result.Battles);
        Assert.Equal(result.Battles, result.Wins + result.Losses);
        Assert.Equal(Enumerable.Range(0, levels + 1), result.LevelsPlayed);
        Assert.InRange(result.MemoryGrowth, -0.10, 0.10);
    }
}
