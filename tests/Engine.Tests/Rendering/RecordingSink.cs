/*
 * Lets a test inspect what drawing code asks for without making any pixels: Quad appends its
 * arguments unchanged to the Quads list, while the other three shapes throw at once, so an
 * unexpected call ends the test.
 */
using System.Numerics;
using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Engine.Tests.Rendering;

/// <summary>Keeps the quads drawn into it, in order; any other shape is a fault here.</summary>
internal sealed class RecordingSink : IDrawSink
{
    public List<DrawnQuad> Quads { get; } = new();

    public void Quad(Material? material, Vector2 center, Vector2 halfRight, Vector2 halfUp, Color color) =>
        Quads.Add(new DrawnQuad(material, center, halfRight, halfUp, color));

    public void Ellipse(Material? material, Vector2 center, Vector2 halfRight, Vector2 halfUp, Color color) => throw new InvalidOperationException("an ellipse");

    public void Polygon(Material? material, Vector2 center, Vector2 right, Vector2 up, ReadOnlySpan<Vector2> points, Color color) => throw new InvalidOperationException("a polygon");

    public void Picture(Material? material, Texture texture, Vector2 center, Vector2 halfRight, Vector2 halfUp, Color tint) => throw new InvalidOperationException("a picture");

    /// <summary>
    /// As a record struct it compares by its fields, so a whole recorded quad can be checked
    /// against an expected one.
    /// </summary>
    internal readonly record struct DrawnQuad(Material? Material, Vector2 Center, Vector2 HalfRight, Vector2 HalfUp, Color Color);
}
