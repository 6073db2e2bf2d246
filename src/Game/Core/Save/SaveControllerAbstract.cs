using System.Globalization;
using OrbitalVolley.Engine.Platform;

namespace OrbitalVolley.Game.Core.Save;

/// <summary>
/// Loads and saves one record of type T in a file of the data folder. Loading always yields a
/// record, and never at the cost of the file: one that cannot be read is moved aside first.
/// Saving replaces the file atomically and never takes the game down with it.
/// </summary>
public sealed class SaveControllerAbstract<T> where T : class, new()
{
    /// <summary>Larger files are not saves of ours; refusing them keeps a crafted file from exhausting memory.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Appended to the name of a file moved aside, before its UTC time stamp.</summary>
    public const string AsideSuffix = ".bad-";

    private readonly Storage storage;
    private readonly Log log;
    private readonly IRecordFormat<T> format;
    private readonly TimeProvider time;

    public SaveControllerAbstract(Storage storage, Log log, IRecordFormat<T> format, TimeProvider? time = null)
    {
        this.storage = storage;
        this.log = log;
        this.format = format;
        this.time = time ?? TimeProvider.System;
    }

    /// <summary>
    /// False once a bad file could not be moved aside: writing would destroy it, so this run plays on
    /// with the record in memory only.
    /// </summary>
    public bool SavesOn { get; private set; } = true;

    /// <summary>
    /// The record in the file; a new one when there is no file. A file that cannot be read or is not
    /// such a record is logged and moved aside before the new record is made.
    /// </summary>
    public void Load(out T data, string filename)
    {
        data = new T();
        if (!storage.IsTaken(filename)) return;
        string problem;
        try
        {
            if (format.TryDecode(storage.ReadRegularFile(filename, MaxFileBytes), out var record))
            {
                data = record;
                return;
            }
            problem = "it holds no record of ours";
        }
        catch (IOException e) { problem = e.Message; }
        catch (UnauthorizedAccessException) { problem = "it may not be read"; }
        SetAside(filename, problem);
    }

    /// <summary>
    /// Writes the whole record. A failed write (full disk, no permission) is logged and leaves the old
    /// file whole; the game goes on with the record in memory.
    /// </summary>
    public void Save(T data, string filename)
    {
        if (!SavesOn) return;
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

    private void SetAside(string filename, string problem)
    {
        var path = storage.GetFullPath(filename);
        var stamp = time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        try
        {
            var aside = storage.MoveAside(filename, AsideSuffix + stamp);
            log.Error($"Save file {path} cannot be read ({problem}): moved aside to {aside}, starting a new record");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SavesOn = false;
            log.Error($"Save file {path} cannot be read ({problem}) nor moved aside ({e.Message}): saves are off, the file is kept as it is");
        }
    }
}
