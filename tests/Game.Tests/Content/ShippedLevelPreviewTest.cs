using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Tests.Battle;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Content;

/// <summary>The dotted preview over every shipped level: a class of its own, so it runs beside the other shipped-level tests.</summary>
[Trait(TestCategory.Key, TestCategory.ShippedLevels)]
public class ShippedLevelPreviewTest
{
    [Theory]
    [MemberData(nameof(ShippedLevelsTest.LevelIndexes), MemberType = typeof(ShippedLevelsTest))]
    public void ThePreviewShowsWhereTheArrowReallyFliesAtEveryPower(int index)
    {
        using var g = new BattleGame();
        g.Host.Step();
        g.Game.GameData.Level = index;
        var errors = new List<string>();
        foreach (var (percent, angle) in new[] { (0, 30), (20, 60), (40, 10), (60, 45), (80, 75), (100, 20) })
        {
            // Each shot on the level as built: the last shot's debris, sinking warriors and lit bombs
            // change the world while an arrow flies, which no preview foresees.
            g.Game.StartLevel();
            g.Host.Step();
            var level = g.Level.LevelInPlay;
            foreach (var w in level.Heroes.Concat(level.Enemies)) w.Hp = float.MaxValue;
            var error = PreviewProbe.WorstError(g.Host, g.Level, level.GetAimingHero(), PreviewProbe.Power(percent, angle));
            if (error > 0.15f) errors.Add($"{percent}% {angle}°: {error:0.000}");
        }

        Assert.True(errors.Count == 0, "preview points off the real flight: " + string.Join(", ", errors));
    }
}
