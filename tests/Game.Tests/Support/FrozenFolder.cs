using System.Diagnostics;

namespace OrbitalVolley.Game.Tests.Support;

/// <summary>
/// A folder in which nothing can be renamed, created or removed until disposed. Folder permissions do
/// not stop root, so as root the folder is made immutable instead.
/// </summary>
public sealed class FrozenFolder : IDisposable
{
    private readonly string path;
    private readonly bool asRoot = Environment.UserName == "root";

    private FrozenFolder(string path)
    {
        this.path = path;
        if (asRoot) Run("chattr", "+i");
        else Run("chmod", "555");
    }

    public static FrozenFolder Freeze(string path) => new(path);

    public void Dispose()
    {
        if (asRoot) Run("chattr", "-i");
        else Run("chmod", "755");
    }

    private void Run(string tool, string argument)
    {
        using var process = Process.Start(tool, [argument, path]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
