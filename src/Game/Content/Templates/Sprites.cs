using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>
/// Flat coloured shapes on child objects, the building blocks of every figure. At equal depth later
/// shapes draw over earlier ones, so a figure is built back to front.
/// </summary>
internal static class Sprites
{
    public static GameObject Add(GameObject parent, string name, Vector2 position, Vector2 size, SpriteShape shape, Color color, float degrees = 0f)
    {
        var o = Child(parent, name, position, degrees);
        Draw(o, size, shape, color);
        return o;
    }

    /// <summary>A convex polygon, corners counter-clockwise in the child's own units.</summary>
    public static GameObject Polygon(GameObject parent, string name, Vector2 position, Color color, params Vector2[] corners)
    {
        var o = Child(parent, name, position, 0f);
        Draw(o, Vector2.One, SpriteShape.Polygon, color).Points = corners;
        return o;
    }

    /// <summary>A shape drawn by the object itself, in a material of its own colour.</summary>
    public static SpriteRenderer Draw(GameObject o, Vector2 size, SpriteShape shape, Color color)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Material = new Material(o.Name) { Color = color };
        return r;
    }

    private static GameObject Child(GameObject parent, string name, Vector2 position, float degrees)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        if (degrees != 0f) o.Transform.LocalRotation = Angles.FromZDegrees(degrees);
        return o;
    }
}
