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

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine(line);
        else Console.WriteLine(line);
    }
}

/// <summary>Appends lines to a file, flushing each so a crash keeps what was logged.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? writer;
    private bool failed;

    public FileLogSink(string path) => Path = path;

    public string Path { get; }

    public void Write(LogLevel level, string line)
    {
        if (failed) return;
        try
        {
            writer ??= new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            writer.WriteLine(level == LogLevel.Error ? "ERROR " + line : line);
        }
        catch (IOException) { failed = true; }
        catch (UnauthorizedAccessException) { failed = true; }
    }

    /// <summary>Closes the file; lines logged later, while a host shuts down, are dropped.</summary>
    public void Dispose()
    {
        failed = true;
        writer?.Dispose();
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
