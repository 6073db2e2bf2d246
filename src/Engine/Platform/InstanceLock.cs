namespace OrbitalVolley.Engine.Platform;

/// <summary>
/// Keeps a second copy of the program off one data folder, where both would write the same save: the
/// first holds an exclusive lock on a file there for as long as it runs. The operating system drops
/// the lock with the process, so a lock file left by a crash blocks nothing.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream? file;

    private InstanceLock(FileStream? file) => this.file = file;

    /// <summary>
    /// Takes the folder's lock; null when another running copy holds it. A folder that cannot be used
    /// at all gives a lock that holds nothing: the game then runs as it does without its data folder.
    /// </summary>
    public static InstanceLock? TryTake(Storage storage)
    {
        var path = "";
        FileStream file;
        try
        {
            path = storage.GetFullPath(FileName);
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        // A lock held elsewhere is a plain I/O error on a file that exists; a missing folder or a
        // refused permission is another kind of error, or leaves no file.
        catch (IOException e) when (e.GetType() == typeof(IOException) && File.Exists(path)) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new InstanceLock(null); }
        NoteHolder(file);
        return new InstanceLock(file);
    }

    /// <summary>The holder's process id in the file, for whoever looks; a full disk only leaves it empty.</summary>
    private static void NoteHolder(FileStream file)
    {
        try
        {
            file.SetLength(0);
            using var note = new StreamWriter(file, leaveOpen: true);
            note.WriteLine(Environment.ProcessId);
        }
        catch (IOException) { }
    }

    public void Dispose() => file?.Dispose();
}
