using OrbitalVolley.Engine.Platform;

namespace OrbitalVolley.Game.Core.Save;

/// <summary>
/// Loads and saves one record of type T in a file of the data folder. Loading always yields a
/// record; saving replaces the file atomically and never takes the game down with it.
/// </summary>
public sealed class SaveControllerAbstract<T> where T : class, new()
{
    /// <summary>Larger files are not saves of ours; refusing them keeps a crafted file from exhausting memory.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly Storage storage;
    private readonly Log log;
    private readonly IRecordFormat<T> format;

    public SaveControllerAbstract(Storage storage, Log log, IRecordFormat<T> format)
    {
        this.storage = storage;
        this.log = log;
        this.format = format;
    }

    /// <summary>The record in the file; a new one when the file is missing, unreadable or not such a record.</summary>
    public void Load(out T data, string filename) => data = TryRead(filename) ?? new T();

    /// <summary>
    /// Writes the whole record. A failed write (full disk, no permission) is logged and leaves the old
    /// file whole; the game goes on with the record in memory.
    /// </summary>
    public void Save(T data, string filename)
    {
        try
        {
            storage.WriteAllBytesAtomic(filename, format.Encode(data));
        }
        catch (IOException e) { log.Error("Save failed: " + e.Message); }
        catch (UnauthorizedAccessException e) { log.Error("Save failed: " + e.Message); }
    }

    /// <summary>Starts over with a new record and saves it.</summary>
    public void DeleteProgress(out T data, string filename)
    {
        data = new T();
        Save(data, filename);
    }

    public bool HasSaveFile(string filename) => storage.Exists(filename);

    /// <summary>Deletes the file; a missing file is no error.</summary>
    public void DeleteSaveFile(string filename) => storage.Delete(filename);

    private T? TryRead(string filename)
    {
        try
        {
            var file = new FileInfo(storage.GetFullPath(filename));
            if (!file.Exists || file.Length > MaxFileBytes) return null;
            return format.TryDecode(File.ReadAllBytes(file.FullName), out var record) ? record : null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
