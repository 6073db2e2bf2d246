using System.Diagnostics;

namespace OrbitalVolley.Engine.Time;

/// <summary>Wall-clock time for the real window.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public double CurrentTime => stopwatch.Elapsed.TotalSeconds;
}
