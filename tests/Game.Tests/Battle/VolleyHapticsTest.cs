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
        g.Level.arrowFired.AddListener(v => arrows += v.Count);

        g.DragModelShot();
        // Every arrow ends within its five seconds, also one that a neighbour's blast has thrown wide.
        Assert.True(g.Host.StepUntil(() => !g.Level.level!.HasArrows(), 6f));

        Assert.Equal(3, arrows);
        Assert.Equal(Enumerable.Repeat(HapticPattern.LightImpact, 4), device.Played);
    }
}
