using System.Diagnostics;

namespace OrbitalVolley.Bench;

/// <summary>Times repeated runs of one piece of work and prints the median and the 95th percentile.</summary>
internal static class Measure
{
    public static Timing Report(string name, int runs, Action work) =>
        Report(name, runs, () =>
        {
            var start = Stopwatch.GetTimestamp();
            work();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        });

    /// <summary>Runs work that times itself (milliseconds), for when only part of each run counts.</summary>
    public static Timing Report(string name, int runs, Func<double> timedWork)
    {
        var times = new double[runs];
        for (var i = 0; i < runs; i++) times[i] = timedWork();
        return Print(name, times);
    }

    /// <summary>Prints the median and the 95th percentile of times in milliseconds; sorts them.</summary>
    public static Timing Print(string name, double[] times)
    {
        var runs = times.Length;
        Array.Sort(times);
        var timing = new Timing(name, times[runs / 2], times[Math.Min(runs - 1, (int)Math.Ceiling(runs * 0.95) - 1)]);
        Console.WriteLine($"  {name,-52} median {timing.Median,8:0.000} ms   p95 {timing.P95,8:0.000} ms   ({runs} runs)");
        return timing;
    }
}

/// <summary>One measured piece of work: median and 95th percentile, in milliseconds unless another unit is named.</summary>
internal readonly record struct Timing(string Name, double Median, double P95, string Unit = "ms");
