namespace OrbitalVolley.Engine.Platform;

/// <summary>A rectangle in pixels, measured from the bottom-left corner with y up.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && x <= X + Width && y >= Y && y <= Y + Height;
}

/// <summary>The size of the view in pixels and the part of it that no notch or rounded corner covers.</summary>
public sealed class Screen
{
    public Screen(int width, int height)
    {
        Resize(width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public PixelRect SafeArea { get; set; }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "screen size must be positive");
        Width = width;
        Height = height;
        SafeArea = new PixelRect(0, 0, width, height);
    }
}
