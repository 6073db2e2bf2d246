using OrbitalVolley.Engine.Time;

namespace OrbitalVolley.Bench;

/// <summary>A clock that only moves when told to: the scripted window run drives its frames with it.</summary>
public sealed class ManualClock : IClock
{
    public double CurrentTime { get; set; }

    public void Advance(double seconds) => CurrentTime += seconds;
}
