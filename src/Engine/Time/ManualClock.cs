namespace OrbitalVolley.Engine.Time;

/// <summary>A clock that only moves when told to; tests drive frames with it.</summary>
public sealed class ManualClock : IClock
{
    public double CurrentTime { get; set; }

    public void Advance(double seconds) => CurrentTime += seconds;
}
