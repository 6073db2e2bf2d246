using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Soak;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Soak;

/// <summary>The short soak, played by the bot through the real flow; the long one over every level is `bench soak`.</summary>
[Trait(TestCategory.Key, TestCategory.Soak)]
[Collection(WholeProcess.Name)]
public class SoakTest
{
    // A returning player whose every hit kills, with hit points to survive a few, so battles are short.
    private static GameData StrongPlayer() => new()
    {
        Level = 1,
        UpgradeLevelDamage = 300,
        UpgradeLevelHp = 1000,
        Units = [3, 0, 0, 0, 0, 0, 0, 0, 0],
    };

    [Fact]
    public void TheTutorialAndItsSecondLoopArePlayedBackToTheMetaScreenWithoutErrorsOrGrowingMemory()
    {
        using var run = new SoakRun(record: StrongPlayer());
        var secondLoop = run.LevelCount;
        // The first battles grow the engine's pools to a level's size, so memory is compared after them.
        int[] levels = [0, secondLoop, 0, 0, 0, 0];
        var result = run.Run(levels, baselineBattles: 3);

        Assert.Empty(result.Failures);
        Assert.Equal(levels.Length, result.Battles);
        Assert.Equal(result.Battles, result.Wins + result.Losses);
        Assert.InRange(result.MemoryGrowth, -0.10, 0.10);
    }
}
