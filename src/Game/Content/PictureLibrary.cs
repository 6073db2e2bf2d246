/*
 * Turns a picture name into a decoded picture. TryLoad asks the cache, then IsSafeName, then the
 * disk, and reports the expected failures as text instead of throwing. Only successes are stored,
 * so a name that failed is tried afresh on the next call.
 */
using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Game.Content;

/// <summary>
/// PNG pictures under one folder, decoded once. Names are relative paths inside that folder; a name
/// that would leave it (rooted, "..", backslashes) is refused.
/// </summary>
public sealed class PictureLibrary
{
    private readonly string root;
    private readonly Dictionary<string, Picture> loaded = new(StringComparer.Ordinal);

    public PictureLibrary(string root) => this.root = Path.GetFullPath(root);

    /// <summary>The picture, or an explanation of why there is none.</summary>
    public bool TryLoad(string name, out Picture picture, out string problem)
    {
        picture = null!;
        // A hit can skip the name check, because only names that passed it are stored.
        if (loaded.TryGetValue(name, out var cached))
        {
            picture = cached;
            problem = "";
            return true;
        }
        if (!IsSafeName(name))
        {
            problem = $"'{name}' must be a relative path inside the pictures folder";
            return false;
        }
        var path = Path.Combine(root, name);
        if (!File.Exists(path))
        {
            problem = $"no picture '{name}' in the pictures folder";
            return false;
        }
        try
        {
            picture = Picture.FromPng(File.ReadAllBytes(path), name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            problem = $"picture '{name}' cannot be read: {e.Message}";
            return false;
        }
        loaded[name] = picture;
        problem = "";
        return true;
    }

    private bool IsSafeName(string name)
    {
        if (name.Length == 0 || name.Contains('\\') || Path.IsPathRooted(name)) return false;
        // Empty parts also rule out "a//b.png" and a trailing slash.
        if (name.Split('/').Any(part => part is "" or "." or "..")) return false;
        var full = Path.GetFullPath(Path.Combine(root, name));
        // The added separator keeps siblings out: with root /a/pics, the path /a/pics-old/x.png
        // matches the bare root but not /a/pics/.
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }
}
