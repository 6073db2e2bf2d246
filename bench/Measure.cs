using System.Diagnostics;

namespace OrbitalVolley.Bench;

/// <summary>Times repeated runs of one piece of work and prints the median and the 95th percentile.</summary>
internal static class Measure
{
    public static void Report(string name, int runs, Action work) =>
        Report(name, runs, () =>
        {
            var start = Stopwatch.GetTimestamp();
            work();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        });

    /// <summary>Runs work that times itself (milliseconds), for when only part of each run counts.</summary>
    public static void Report(string name, int runs, Func<double> timedWork)
    {
        var times = new double[runs];
        for (var i = 0; i < runs; i++) times[i] = timedWork();
        Print(name, times);
    }

    /// <summary>Prints the median and the 95th percentile of times in milliseconds; sorts them.</summary>
    public static void Print(string name, double[] times)
    {
        var runs = times.Length;
        Array.Sort(times);
        var median = times[runs / 2];
        var p95 = times[Math.Min(runs - 1, (int)Math.Ceiling(runs * 0.95) - 1)];
        Console.WriteLine($"  {name,-52} median {median,8:0.000} ms   p95 {p95,8:0.000} ms   ({runs} runs)");
    }
}
