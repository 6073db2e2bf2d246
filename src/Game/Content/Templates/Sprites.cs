using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>Placeholder looks: flat coloured shapes on child objects.</summary>
internal static class Sprites
{
    public static GameObject Add(GameObject parent, string name, Vector2 position, Vector2 size, SpriteShape shape, Color color)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        Draw(o, size, shape, color);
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
}
