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

    /// <summary>Whether anything at all has the name: a file, a folder, a pipe, or a link, even to nothing.</summary>
    public bool IsTaken(string name)
    {
        var path = GetFullPath(name);
        return File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
    }

    /// <summary>
    /// The content of the named file when it is a regular file of 1 to <paramref name="maxBytes"/>
    /// bytes (or a link to one); anything else is an <see cref="IOException"/> saying what it is.
    /// Pipes, devices and sockets report no length, and opening a pipe would wait for a writer forever,
    /// so nothing without a length is opened. The read stops past the limit whatever the length said.
    /// </summary>
    public byte[] ReadRegularFile(string name, long maxBytes)
    {
        var path = GetFullPath(name);
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        var info = new FileInfo(path);
        if (!info.Exists) throw new IOException(info.LinkTarget is null ? "it does not exist" : "it is a link to nothing");
        if (info.Length == 0) throw new IOException("it is empty, or a pipe or device rather than a file");
        if (info.Length > maxBytes) throw new IOException($"it is larger than {maxBytes} bytes");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var content = new MemoryStream((int)info.Length);
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (content.Length + read > maxBytes) throw new IOException($"it is larger than {maxBytes} bytes");
            content.Write(chunk, 0, read);
        }
        return content.ToArray();
    }

    /// <summary>
    /// Renames whatever has the name (file, folder, pipe or link) to the name with the suffix, adding
    /// "-2", "-3", ... when that is taken, so nothing earlier is replaced. Returns the name it got.
    /// </summary>
    public string MoveAside(string name, string suffix)
    {
        var path = GetFullPath(name);
        var relative = name.TrimStart('/', '\\');
        for (var attempt = 1; ; attempt++)
        {
            var aside = relative + suffix + (attempt == 1 ? "" : "-" + attempt);
            if (IsTaken(aside)) continue;
            var target = GetFullPath(aside);
            // A link is renamed itself, never what it points to.
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target, overwrite: false);
            return aside;
        }
    }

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
            // Made fresh: a link or pipe left under the name is removed, never written through or waited on.
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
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
    public FolderStorage(string basePath) => BasePath = Path.GetFullPath(basePath).TrimEnd(Path.DirectorySeparatorChar);

    public override string BasePath { get; }

    /// <summary>The folder of this name in the user's application data folder.</summary>
    public static FolderStorage ForCurrentUser(string folderName) =>
        new(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), folderName));

    protected override void EnsureFolder() => Directory.CreateDirectory(BasePath);
}
