namespace OrbitalVolley.Engine.Platform;

/// <summary>Files of the game's data folder, named by paths relative to it.</summary>
public abstract class Storage
{
    /// <summary>The folder's absolute path, without a trailing separator.</summary>
    public abstract string BasePath { get; }

    /// <summary>The absolute path of a file name; a leading "/" is allowed, leaving the folder is not.</summary>
    public string GetFullPath(string name)
    {
        var relative = name.TrimStart('/', '\\');
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Split('/', '\\').Any(part => part == ".."))
            throw new ArgumentException($"'{name}' is not a file name inside the data folder", nameof(name));
        EnsureFolder();
        return Path.Combine(BasePath, relative);
    }

    /// <summary>Whether the named file exists.</summary>
    public bool Exists(string name) => File.Exists(GetFullPath(name));

    /// <summary>The whole content of the named file.</summary>
    public byte[] ReadAllBytes(string name) => File.ReadAllBytes(GetFullPath(name));

    /// <summary>Deletes the named file; a missing file is no error.</summary>
    public void Delete(string name) => File.Delete(GetFullPath(name));

    /// <summary>Opens the named file for appending, creating it when missing.</summary>
    public Stream OpenAppend(string name) =>
        new FileStream(GetFullPath(name), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);

    /// <summary>
    /// Replaces the named file with the bytes: they go to a temporary file in the same folder, are
    /// flushed to disk and then moved over the old file, so a crash leaves either the old or the new file.
    /// </summary>
    public void WriteAllBytesAtomic(string name, ReadOnlySpan<byte> bytes)
    {
        var path = GetFullPath(name);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    protected abstract void EnsureFolder();

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Storage in a folder on disk, created on first use.</summary>
public sealed class FolderStorage : Storage
{
    public const string GameFolderName = "OrbitalVolley";

    public FolderStorage(string basePath) => BasePath = Path.GetFullPath(basePath).TrimEnd(Path.DirectorySeparatorChar);

    public override string BasePath { get; }

    /// <summary>The per-user application data folder of the game.</summary>
    public static FolderStorage ForCurrentUser() =>
        new(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), GameFolderName));

    protected override void EnsureFolder() => Directory.CreateDirectory(BasePath);
}
