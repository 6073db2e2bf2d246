using OrbitalVolley.Game.Services;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Battle;

public sealed class VolleyHapticsTest
{

    [Fact]
    public void AThreeArrowVolleyPlaysOneLightPatternOnReleaseAndOnePerExplosion()
    {
        using var g = new BattleGame();
        var device = new RecordedHaptics();
        device.Attach(g.Game);
        g.Host.Step();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 5f));
        var arrows = 0;
        g.Level.ArrowFired.AddListener(v => arrows += v.Count);

        g.DragModelShot();
        Assert.True(g.Host.StepUntil(() => !g.Level.LevelInPlay.HasArrows(), 6f));

        Assert.Equal(3, arrows);
        // Two explode among the enemies; the third, thrown wide by a neighbour's blast, can touch
        // nothing more and ends quietly, without a blast to feel.
        Assert.Equal(Enumerable.Repeat(HapticPattern.LightImpact, 3), device.Played);
    }
}
