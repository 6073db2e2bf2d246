using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace OrbitalVolley.Game.Tests.Support;

/// <summary>
/// The save-crash child program saving into a folder, with what it printed: the coins it loaded
/// ("from N") and each coins value it has saved ("saved N").
/// </summary>
public sealed class SaveCrashChildProcess : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly List<string> lines = new();
    private readonly List<string> errors = new();
    private readonly SemaphoreSlim lineArrived = new(0);

    private SaveCrashChildProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Keep(lines, e.Data);
        process.ErrorDataReceived += (_, e) => Keep(errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string ProgramPath =>
        typeof(SaveCrashChildProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "SaveCrashChild").Value!;

    /// <summary>Starts the child and waits until it has loaded the record and is about to save.</summary>
    public static SaveCrashChildProcess Start(string folder)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(ProgramPath);
        start.ArgumentList.Add(folder);
        var child = new SaveCrashChildProcess(Process.Start(start)!);
        while (child.LoadedCoins is null)
            if (!child.lineArrived.Wait(StartLimit)) throw new TimeoutException("the child printed nothing:\n" + string.Join('\n', child.errors));
        return child;
    }

    /// <summary>The coins of the record the child loaded; null until it has said so.</summary>
    public int? LoadedCoins => Values("from ").Select(v => (int?)v).FirstOrDefault();

    /// <summary>The coins of the last save the child reported done, or of its load before any.</summary>
    public int LastSavedCoins => Values("saved ").Select(v => (int?)v).LastOrDefault() ?? LoadedCoins!.Value;

    public int SaveCount => Values("saved ").Count;

    public IReadOnlyList<string> Errors { get { lock (errors) return errors.ToList(); } }

    /// <summary>Kills the child outright (SIGKILL), wherever it is, and waits until its output is read to the end.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
        lineArrived.Dispose();
    }

    private List<int> Values(string prefix)
    {
        lock (lines) return lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => int.Parse(l[prefix.Length..], CultureInfo.InvariantCulture)).ToList();
    }

    private void Keep(List<string> into, string? line)
    {
        if (line is null) return;
        lock (into) into.Add(line);
        lineArrived.Release();
    }
}
