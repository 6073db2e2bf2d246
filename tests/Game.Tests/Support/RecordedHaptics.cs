using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Services;

namespace OrbitalVolley.Game.Tests.Support;

/// <summary>Stands in for a game's haptics device and records every pattern played.</summary>
public sealed class RecordedHaptics : IHapticsDevice
{
    public List<HapticPattern> Played { get; } = new();

    public void Play(HapticPattern pattern) => Played.Add(pattern);

    /// <summary>Becomes the device of the game's haptics; returns them.</summary>
    public TapticsManagerCustom Attach(GameController game)
    {
        var haptics = game.GetComponent<TapticsManagerCustom>()!;
        haptics.Device = this;
        return haptics;
    }
}
