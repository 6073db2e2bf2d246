namespace OrbitalVolley.Engine.Rendering;

/// <summary>How a texture is sampled when drawn larger or smaller than its pixels.</summary>
public enum FilterMode
{
    /// <summary>Nearest pixel: crisp pixel art.</summary>
    Point,
    /// <summary>Blends neighbouring pixels: smooth pictures.</summary>
    Bilinear,
}

/// <summary>
/// Something that can be drawn or sampled: a picture or a render target. Its GPU copy is made
/// lazily by the window host; without a window it is plain memory.
/// </summary>
public abstract class Texture
{
    public abstract int Width { get; }

    public abstract int Height { get; }

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    public string Name { get; set; } = "";

    /// <summary>The window host's GPU copy, or null until it first draws this texture.</summary>
    internal IDisposable? Gpu { get; set; }

    /// <summary>Bumped whenever the pixels change, so the GPU copy knows to refresh.</summary>
    internal int Version { get; private protected set; }
}
