using OrbitalVolley.Game.Services;

namespace OrbitalVolley.Game.Tests.Support;

/// <summary>Stands in for the haptics device while it lives and records every pattern played; the old device comes back on dispose.</summary>
public sealed class RecordedHaptics : IHapticsDevice, IDisposable
{
    private readonly IHapticsDevice previousDevice = TapticsManagerCustom.device;

    public RecordedHaptics() => TapticsManagerCustom.device = this;

    public List<HapticPattern> Played { get; } = new();

    public void Play(HapticPattern pattern) => Played.Add(pattern);

    public void Dispose() => TapticsManagerCustom.device = previousDevice;
}
