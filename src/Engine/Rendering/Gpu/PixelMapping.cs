using System.Numerics;

namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>From world units (y up) to the pixels of the image being drawn (y down), for one camera.</summary>
internal readonly record struct PixelMapping(Vector2 Eye, float PixelsPerUnit, Vector2 Origin, Vector2 Size)
{
    public static PixelMapping For(Camera camera, Vector2 origin)
    {
        var eye = camera.Transform.Position;
        return new PixelMapping(new Vector2(eye.X, eye.Y), camera.PixelsPerUnit, origin, new Vector2(camera.PixelWidth, camera.PixelHeight));
    }

    public Vector2 ToPixels(Vector2 world) => new(
        Origin.X + Size.X * 0.5f + (world.X - Eye.X) * PixelsPerUnit,
        Origin.Y + Size.Y * 0.5f - (world.Y - Eye.Y) * PixelsPerUnit);

    /// <summary>A world direction as a pixel direction (y flipped).</summary>
    public Vector2 ToPixelDirection(Vector2 world) => new(world.X * PixelsPerUnit, -world.Y * PixelsPerUnit);
}
