using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Rendering;

/// <summary>Resting shapes the window draws as one kept image (see <see cref="BakedImage"/>).</summary>
internal interface IBaked
{
    GameObject GameObject { get; }

    BakedImage Image { get; }

    /// <summary>Shapes drawn now.</summary>
    int Count { get; }

    /// <summary>World rectangle around every shape, the image's depth, and its place among renderers at that depth.</summary>
    (Vector2 Min, Vector2 Max, float Depth, long Order) Extent();

    /// <summary>Draws every shape that reaches into the world rectangle, in the order they would be drawn one by one.</summary>
    void DrawWithin(IDrawSink sink, Vector2 min, Vector2 max);
}
