using System.Numerics;
using OrbitalVolley.Game.Services;

namespace OrbitalVolley.Game.Tests.Battle;

public sealed class VolleyHapticsTest : IDisposable
{
    private sealed class RecordingDevice : IHapticsDevice
    {
        public List<HapticPattern> Played { get; } = new();

        public void Play(HapticPattern pattern) => Played.Add(pattern);
    }

    private readonly IHapticsDevice previousDevice = TapticsManagerCustom.device;
    private readonly RecordingDevice device = new();

    public VolleyHapticsTest() => TapticsManagerCustom.device = device;

    public void Dispose() => TapticsManagerCustom.device = previousDevice;

    [Fact]
    public void AThreeArrowVolleyPlaysOneLightPatternOnReleaseAndOnePerExplosion()
    {
        using var g = new BattleGame();
        g.Host.Step();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 5f));
        var arrows = 0;
        g.Level.arrowFired.AddListener(v => arrows += v.Count);

        g.Drag(new Vector2(400, 600), new Vector3(g.Level.tutorDirX, g.Level.tutorDirY, 0));
        // Every arrow ends within its five seconds, also one that a neighbour's blast has thrown wide.
        Assert.True(g.Host.StepUntil(() => !g.Level.level!.HasArrows(), 6f));

        Assert.Equal(3, arrows);
        Assert.Equal(Enumerable.Repeat(HapticPattern.LightImpact, 4), device.Played);
    }
}
