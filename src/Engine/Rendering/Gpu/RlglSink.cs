using System.Numerics;
using Raylib_cs;

namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// Draws renderers' shapes through rlgl's vertex batch. Consecutive shapes of one kind and texture
/// share one batch run, so thousands of particle quads go to the GPU in a handful of draw calls.
/// On the window, which has no multisampling, solid shapes are drawn with soft edges (<see cref="SoftEdge"/>);
/// into images, and for shapes laid edge to edge, they keep hard edges, which soft ones would show as seams.
/// </summary>
internal sealed class RlglSink : IDrawSink
{
    // Vertices per rlgl run; the batch's room is checked for a whole run before it starts
    // (rlgl's default batch holds 32768 vertices).
    private const int RunVertexBudget = 4096;
    private const int MinEllipseSegments = 10;
    private const int MaxEllipseSegments = 64;

    private readonly GpuCache gpu;
    private readonly ShaderBinder shaders;
    private readonly DrawCallCounter calls;
    private PixelMapping map;
    private int mode = -1;
    private uint texture;
    private int runVertices;

    public RlglSink(GpuCache gpu, ShaderBinder shaders, DrawCallCounter calls)
    {
        this.gpu = gpu;
        this.shaders = shaders;
        this.calls = calls;
    }

    /// <summary>Whether solid shapes get soft edges; set per shape, <see cref="Begin"/> sets it for the pass.</summary>
    public bool SoftEdges { get; set; }

    /// <summary>Starts drawing for a camera's image.</summary>
    public void Begin(PixelMapping mapping, bool softEdges)
    {
        map = mapping;
        SoftEdges = softEdges;
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Sends what is batched and leaves rlgl in its normal state.</summary>
    public void End()
    {
        CloseRun();
        // Culling is read when the batch is drawn, so draw it before culling comes back on.
        Rlgl.DrawRenderBatchActive();
        calls.Sent();
        shaders.Unbind();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    public void Quad(Material? material, Vector2 center, Vector2 halfRight, Vector2 halfUp, Color color)
    {
        if (SoftEdges)
        {
            var c = map.ToPixels(center);
            var r = map.ToPixelDirection(halfRight);
            var u = map.ToPixelDirection(halfUp);
            FillSoft(material, [c - r + u, c - r - u, c + r - u, c + r + u], color);
            return;
        }
        Prepare(material, DrawMode.Quads, Rlgl.GetTextureIdDefault(), 4);
        SetColor(color);
        EmitShapeQuad(center, halfRight, halfUp);
    }

    public void Picture(Material? material, Texture picture, Vector2 center, Vector2 halfRight, Vector2 halfUp, Color tint)
    {
        Prepare(material, DrawMode.Quads, gpu.TextureOf(picture).Id, 4);
        SetColor(tint);
        // The picture's top row is at +up.
        EmitQuad(center, halfRight, halfUp, 0f, 0f, 1f, 1f);
    }

    public void Ellipse(Material? material, Vector2 center, Vector2 halfRight, Vector2 halfUp, Color color)
    {
        var pixelRadius = MathF.Max(halfRight.Length(), halfUp.Length()) * map.PixelsPerUnit;
        var segments = Math.Clamp((int)(pixelRadius * 0.5f), MinEllipseSegments, MaxEllipseSegments);
        var c = map.ToPixels(center);
        var r = map.ToPixelDirection(halfRight);
        var u = map.ToPixelDirection(halfUp);
        Span<Vector2> rim = stackalloc Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            rim[i] = c + r * MathF.Cos(angle) + u * MathF.Sin(angle);
        }
        Fill(material, rim, c, color);
    }

    public void Polygon(Material? material, Vector2 center, Vector2 right, Vector2 up, ReadOnlySpan<Vector2> points, Color color)
    {
        Span<Vector2> outline = stackalloc Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) outline[i] = map.ToPixels(center + right * points[i].X + up * points[i].Y);
        Fill(material, outline, outline[0], color);
    }

    /// <summary>A baked image (premultiplied colour) on the given window pixels; render targets are stored bottom row first.</summary>
    public void Image(RenderTarget image, Vector2 topLeft, Vector2 size)
    {
        CloseRun();
        if (shaders.Needs(null)) shaders.Unbind();
        Rlgl.DrawRenderBatchActive();
        calls.Sent();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        var texture = gpu.TextureOf(image);
        calls.Shapes((int)DrawMode.Quads, texture.Id);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        calls.Sent();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>A convex outline in pixels: soft-edged, or a hard fan around <paramref name="hub"/> (a point inside or on it).</summary>
    private void Fill(Material? material, ReadOnlySpan<Vector2> outline, Vector2 hub, Color color)
    {
        if (SoftEdges)
        {
            FillSoft(material, outline, color);
            return;
        }
        Prepare(material, DrawMode.Triangles, Rlgl.GetTextureIdDefault(), outline.Length * 3);
        SetColor(color);
        var previous = outline[^1];
        foreach (var next in outline)
        {
            Rlgl.Vertex2f(hub.X, hub.Y);
            Rlgl.Vertex2f(previous.X, previous.Y);
            Rlgl.Vertex2f(next.X, next.Y);
            previous = next;
        }
    }

    private void FillSoft(Material? material, ReadOnlySpan<Vector2> outline, Color color)
    {
        Prepare(material, DrawMode.Triangles, Rlgl.GetTextureIdDefault(), SoftEdge.TriangleVertices(outline.Length));
        SoftEdge.Fill(outline, color);
    }

    /// <summary>A quad of the plain white texture: no texture coordinates needed, the hot path of particles.</summary>
    private void EmitShapeQuad(Vector2 center, Vector2 halfRight, Vector2 halfUp)
    {
        var c = map.ToPixels(center);
        var r = map.ToPixelDirection(halfRight);
        var u = map.ToPixelDirection(halfUp);
        Rlgl.Vertex2f(c.X - r.X + u.X, c.Y - r.Y + u.Y);
        Rlgl.Vertex2f(c.X - r.X - u.X, c.Y - r.Y - u.Y);
        Rlgl.Vertex2f(c.X + r.X - u.X, c.Y + r.Y - u.Y);
        Rlgl.Vertex2f(c.X + r.X + u.X, c.Y + r.Y + u.Y);
    }

    private void EmitQuad(Vector2 center, Vector2 halfRight, Vector2 halfUp, float u0, float v0, float u1, float v1)
    {
        var c = map.ToPixels(center);
        var r = map.ToPixelDirection(halfRight);
        var u = map.ToPixelDirection(halfUp);
        // Top-left, bottom-left, bottom-right, top-right: rlgl's quad order.
        var topLeft = c - r + u;
        var bottomLeft = c - r - u;
        var bottomRight = c + r - u;
        var topRight = c + r + u;
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(topRight.X, topRight.Y);
    }

    private void Prepare(Material? material, DrawMode drawMode, uint textureId, int vertices)
    {
        var plainColour = textureId == Rlgl.GetTextureIdDefault();
        if (shaders.Needs(material, plainColour))
        {
            CloseRun();
            shaders.Bind(material, gpu, plainColour);
            calls.Sent();
        }
        runVertices += vertices;
        if ((int)drawMode == mode && textureId == texture && runVertices <= RunVertexBudget) return;
        CloseRun();
        runVertices = vertices;
        Rlgl.CheckRenderBatchLimit(Math.Max(vertices, RunVertexBudget));
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(drawMode);
        calls.Shapes((int)drawMode, textureId);
        mode = (int)drawMode;
        texture = textureId;
    }

    private void CloseRun()
    {
        if (mode < 0) return;
        Rlgl.End();
        mode = -1;
    }

    private static void SetColor(Color c) =>
        Rlgl.Color4ub(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
