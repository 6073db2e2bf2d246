using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Soak;

namespace OrbitalVolley.Game.Tests.Soak;

/// <summary>The short soak, played by the bot through the real flow; the long one over every level is `bench soak`.</summary>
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
    public void TheTutorialAndItsSecondLoopArePlayedBackToTheMetaScreenWithoutErrorsOrGrowingMemory()
    {
        using var run = new SoakRun(record: StrongPlayer());
        var secondLoop = MainConfig.instance.levels.levels.Count;
        // Each level twice, so the second round finds everything warmed up and memory can be compared.
        int[] levels = [0, secondLoop, 0, secondLoop];
        var result = run.Run(levels, baselineBattles: 2);

        Assert.Empty(result.Failures);
        Assert.Equal(levels.Length, result.Battles);
        Assert.Equal(result.Battles, result.Wins + result.Losses);
        Assert.InRange(result.MemoryGrowth, -0.10, 0.10);
    }
}
