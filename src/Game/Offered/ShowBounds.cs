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

    public Color color = new(0f, 1f, 0f, 1f);
    public BoxBounds bounds;

    public Vector3 v3FrontTopLeft;
    public Vector3 v3FrontTopRight;
    public Vector3 v3FrontBottomLeft;
    public Vector3 v3FrontBottomRight;
    public Vector3 v3BackTopLeft;
    public Vector3 v3BackTopRight;
    public Vector3 v3BackBottomLeft;
    public Vector3 v3BackBottomRight;

    /// <summary>The corners of <see cref="bounds"/>, taken from the object's local space to world space.</summary>
    public void CalcPositons()
    {
        var (c, e) = (bounds.Center, bounds.Extents);
        v3FrontTopLeft = Corner(c.X - e.X, c.Y + e.Y, c.Z - e.Z);
        v3FrontTopRight = Corner(c.X + e.X, c.Y + e.Y, c.Z - e.Z);
        v3FrontBottomLeft = Corner(c.X - e.X, c.Y - e.Y, c.Z - e.Z);
        v3FrontBottomRight = Corner(c.X + e.X, c.Y - e.Y, c.Z - e.Z);
        v3BackTopLeft = Corner(c.X - e.X, c.Y + e.Y, c.Z + e.Z);
        v3BackTopRight = Corner(c.X + e.X, c.Y + e.Y, c.Z + e.Z);
        v3BackBottomLeft = Corner(c.X - e.X, c.Y - e.Y, c.Z + e.Z);
        v3BackBottomRight = Corner(c.X + e.X, c.Y - e.Y, c.Z + e.Z);
    }

    /// <summary>Draws the front face, the back face (each round from the top left), then the four edges between them.</summary>
    public void DrawBox()
    {
        Log.Info("drawline");
        Line(v3FrontTopLeft, v3FrontTopRight);
        Line(v3FrontTopRight, v3FrontBottomRight);
        Line(v3FrontBottomRight, v3FrontBottomLeft);
        Line(v3FrontBottomLeft, v3FrontTopLeft);

        Line(v3BackTopLeft, v3BackTopRight);
        Line(v3BackTopRight, v3BackBottomRight);
        Line(v3BackBottomRight, v3BackBottomLeft);
        Line(v3BackBottomLeft, v3BackTopLeft);

        Line(v3FrontTopLeft, v3BackTopLeft);
        Line(v3FrontTopRight, v3BackTopRight);
        Line(v3FrontBottomRight, v3BackBottomRight);
        Line(v3FrontBottomLeft, v3BackBottomLeft);
    }

    private Vector3 Corner(float x, float y, float z) => Transform.TransformPoint(new Vector3(x, y, z));

    // Debug lines are always drawn over the world, so no depth test hides an edge.
    private void Line(Vector3 from, Vector3 to) => Scene.Rendering.DrawDebugLine(from, to, color, LineSeconds);
}
