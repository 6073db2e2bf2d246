using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Content.Art;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>
/// Digits drawn from quads, the way a seven-segment display lights them, for numbers in the world
/// (the world has no text of its own).
/// </summary>
internal static class SevenSegment
{
    /// <summary>Adds the digit centred on <paramref name="centre"/>, <paramref name="height"/> tall with strokes <paramref name="stroke"/> thick.</summary>
    public static void AddDigit(GameObject parent, int digit, Vector2 centre, float height, float stroke, Color color)
    {
        var lit = Digits.LitSegments(digit);
        var width = height * 0.58f;
        var halfW = (width - stroke) * 0.5f;
        var halfH = (height - stroke) * 0.5f;
        var across = new Vector2(width, stroke);
        var down = new Vector2(stroke, halfH + stroke);
        // A lone "1" stands in the middle of its cell, not at its right edge.
        if (digit == 1) centre.X -= halfW;
        foreach (var segment in lit)
        {
            var (offset, size) = segment switch
            {
                'a' => (new Vector2(0f, halfH), across),
                'b' => (new Vector2(halfW, halfH * 0.5f), down),
                'c' => (new Vector2(halfW, -halfH * 0.5f), down),
                'd' => (new Vector2(0f, -halfH), across),
                'e' => (new Vector2(-halfW, -halfH * 0.5f), down),
                'f' => (new Vector2(-halfW, halfH * 0.5f), down),
                _ => (Vector2.Zero, across),
            };
            Sprites.Add(parent, "Segment" + segment, centre + offset, size, SpriteShape.Quad, color);
        }
    }
}
