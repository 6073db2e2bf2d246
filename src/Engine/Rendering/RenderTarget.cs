namespace OrbitalVolley.Engine.Rendering;

/// <summary>An image that cameras and full-screen passes draw into; it has pixels only on the GPU.</summary>
public sealed class RenderTarget : Texture
{
    public RenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "render target size must be positive");
        Width = width;
        Height = height;
    }

    public override int Width { get; }

    public override int Height { get; }
}
