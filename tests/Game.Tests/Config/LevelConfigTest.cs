/*
 * A level config with no battle scene must refuse to build one with a clear error, not return
 * null.
 */
using OrbitalVolley.Game.Config;

namespace OrbitalVolley.Game.Tests.Config;

public class LevelConfigTest
{
    [Fact]
    public void AConfigWithoutABattleSceneSaysSoWhenAskedToBuildIt()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new LevelConfig().BuildTemplate());

        Assert.Equal("this level config was handed no battle scene to build", error.Message);
    }
}
