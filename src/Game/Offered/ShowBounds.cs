using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Offered;

/// <summary>
/// Shows a box around part of its object as debug lines over the world: <see cref="CalcPositons"/>
/// puts the box's eight corners in world space, <see cref="DrawBox"/> draws its twelve edges. Front is
/// the face nearer the camera (smaller z).
/// </summary>
public sealed class ShowBounds : Component
{
    /// <summary>Game seconds each drawn edge stays on screen.</summary>
    private const float LineSeconds = 2f;

    public Color Color = new(0f, 1f, 0f, 1f);
    public BoxBounds Bounds;

    public Vector3 V3FrontTopLeft;
    public Vector3 V3FrontTopRight;
    public Vector3 V3FrontBottomLeft;
    public Vector3 V3FrontBottomRight;
    public Vector3 V3BackTopLeft;
    public Vector3 V3BackTopRight;
    public Vector3 V3BackBottomLeft;
    public Vector3 V3BackBottomRight;

    /// <summary>The corners of <see cref="Bounds"/>, taken from the object's local space to world space.</summary>
    public void CalcPositons()
    {
        var (c, e) = (Bounds.Center, Bounds.Extents);
        V3FrontTopLeft = Corner(c.X - e.X, c.Y + e.Y, c.Z - e.Z);
        V3FrontTopRight = Corner(c.X + e.X, c.Y + e.Y, c.Z - e.Z);
        V3FrontBottomLeft = Corner(c.X - e.X, c.Y - e.Y, c.Z - e.Z);
        V3FrontBottomRight = Corner(c.X + e.X, c.Y - e.Y, c.Z - e.Z);
        V3BackTopLeft = Corner(c.X - e.X, c.Y + e.Y, c.Z + e.Z);
        V3BackTopRight = Corner(c.X + e.X, c.Y + e.Y, c.Z + e.Z);
        V3BackBottomLeft = Corner(c.X - e.X, c.Y - e.Y, c.Z + e.Z);
        V3BackBottomRight = Corner(c.X + e.X, c.Y - e.Y, c.Z + e.Z);
    }

    /// <summary>Draws the front face, the back face (each round from the top left), then the four edges between them.</summary>
    public void DrawBox()
    {
        Log.Info("drawline");
        Line(V3FrontTopLeft, V3FrontTopRight);
        Line(V3FrontTopRight, V3FrontBottomRight);
        Line(V3FrontBottomRight, V3FrontBottomLeft);
        Line(V3FrontBottomLeft, V3FrontTopLeft);

        Line(V3BackTopLeft, V3BackTopRight);
        Line(V3BackTopRight, V3BackBottomRight);
        Line(V3BackBottomRight, V3BackBottomLeft);
        Line(V3BackBottomLeft, V3BackTopLeft);

        Line(V3FrontTopLeft, V3BackTopLeft);
        Line(V3FrontTopRight, V3BackTopRight);
        Line(V3FrontBottomRight, V3BackBottomRight);
        Line(V3FrontBottomLeft, V3BackBottomLeft);
    }

    private Vector3 Corner(float x, float y, float z) => Transform.TransformPoint(new Vector3(x, y, z));

    // Debug lines are always drawn over the world, so no depth test hides an edge.
    private void Line(Vector3 from, Vector3 to) => Scene.Rendering.DrawDebugLine(from, to, Color, LineSeconds);
}
