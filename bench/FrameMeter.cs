using System.Diagnostics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Bench;

/// <summary>Times each frame from the previous one and ends the run after a number of frames.</summary>
internal sealed class FrameMeter : Component
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long last;

    public int Frames;
    public Action? Finished;
    public int LastDrawn;

    public List<double> Samples { get; } = new();

    protected override void Update()
    {
        var now = clock.ElapsedTicks;
        if (last != 0) Samples.Add((now - last) * 1000.0 / Stopwatch.Frequency);
        last = now;
        if (Samples.Count == Frames) Finished?.Invoke();
    }
}
