using System.Globalization;

namespace OrbitalVolley.Engine.Platform;

public enum LogLevel { Info, Error }

/// <summary>Where log lines go: standard output, a file, or memory for tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>Plain log lines, info or error, to every attached sink.</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = new();

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Info(string line) => Write(LogLevel.Info, line);

    public void Error(string line) => Write(LogLevel.Error, line);

    private void Write(LogLevel level, string line)
    {
        foreach (var sink in sinks) sink.Write(level, line);
    }
}

/// <summary>Standard output and error; a closed terminal or pipe drops the lines instead of ending the game.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private bool failed;

    public void Write(LogLevel level, string line)
    {
        if (failed) return;
        try
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(line);
            else Console.WriteLine(line);
        }
        catch (IOException) { failed = true; }
    }
}

/// <summary>
/// Appends lines to a file, each after its UTC time stamp (to the millisecond) and flushed, so a crash
/// keeps what was logged. The first failure (a full disk, a lost folder) silences the sink for good:
/// logging never takes the game down.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private readonly TimeProvider time;
    private StreamWriter? writer;
    private bool failed;

    public FileLogSink(string path, TimeProvider? time = null)
    {
        Path = path;
        this.time = time ?? TimeProvider.System;
    }

    public string Path { get; }

    public void Write(LogLevel level, string line)
    {
        if (failed) return;
        try
        {
            writer ??= new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            var stamp = time.GetUtcNow().UtcDateTime.ToString(StampFormat, CultureInfo.InvariantCulture);
            writer.WriteLine(stamp + " " + (level == LogLevel.Error ? "ERROR " + line : line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail();
        }
    }

    /// <summary>Closes the file; lines logged later, while a host shuts down, are dropped.</summary>
    public void Dispose() => Fail();

    // A writer whose last flush failed still holds the lines and fails again on closing: closing it
    // is best effort, and its file handle goes either way.
    private void Fail()
    {
        failed = true;
        try { writer?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        writer = null;
    }
}

/// <summary>Keeps lines in memory so tests can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> entries = new();

    public IReadOnlyList<(LogLevel Level, string Line)> Entries => entries;

    public IEnumerable<string> Lines => entries.Select(e => e.Line);

    public IEnumerable<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line);

    public void Write(LogLevel level, string line) => entries.Add((level, line));

    public void Clear() => entries.Clear();
}
