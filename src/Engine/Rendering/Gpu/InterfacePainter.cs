using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Platform;
using Raylib_cs;
using RlRectangle = Raylib_cs.Rectangle;
using Image = OrbitalVolley.Engine.Interface.Image;

namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// Draws the canvases over the world: images as pictures or (rounded) colour rectangles with soft
/// edges (the window has no multisampling), labels glyph by glyph.
/// </summary>
internal sealed class InterfacePainter
{
    private const int CornerSegments = 12;
    private const int RoundedCorners = 4;

    private readonly GpuCache gpu;
    private readonly DrawCallCounter calls;
    private readonly List<Graphic> graphics = new();

    public InterfacePainter(GpuCache gpu, DrawCallCounter calls)
    {
        this.gpu = gpu;
        this.calls = calls;
    }

    public void Paint(InterfaceSystem ui, RlRectangle view)
    {
        // Soft edges turn either way; culling is read when the batch is drawn, so it stays off until then.
        Rlgl.DrawRenderBatchActive();
        calls.Sent();
        Rlgl.DisableBackfaceCulling();
        PaintCanvases(ui, view);
        Rlgl.DrawRenderBatchActive();
        calls.Sent();
        Rlgl.EnableBackfaceCulling();
    }

    private void PaintCanvases(InterfaceSystem ui, RlRectangle view)
    {
        foreach (var canvas in ui.Canvases)
        {
            graphics.Clear();
            InterfaceSystem.CollectGraphics(canvas.GameObject, graphics);
            foreach (var g in graphics)
            {
                var rect = ToWindow(g.RectTransform.ScreenRect, view);
                if (rect.Width <= 0f || rect.Height <= 0f) continue;
                switch (g)
                {
                    case Image image: DrawImage(image, rect); break;
                    case Label label: DrawLabel(label, rect, canvas.ScaleFactor); break;
                }
            }
        }
    }

    private void DrawImage(Image image, RlRectangle rect)
    {
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        var color = image.DrawColor.ToRaylib();
        var dest = rect with { Width = rect.Width * fill };
        if (image.Picture is { } picture)
        {
            var texture = gpu.TextureOf(picture);
            calls.Shapes((int)DrawMode.Quads, texture.Id);
            Raylib.DrawTexturePro(texture, new RlRectangle(0, 0, texture.Width * fill, texture.Height), dest, Vector2.Zero, 0f, color);
            return;
        }
        var radius = image.CornerRadius * rect.Height / MathF.Max(1f, image.RectTransform.Size.Y);
        Span<Vector2> outline = stackalloc Vector2[RoundedCorners * (CornerSegments + 1)];
        var corners = RoundedOutline(dest, MathF.Min(radius, MathF.Min(dest.Width, dest.Height) * 0.5f), outline);
        calls.Shapes((int)DrawMode.Triangles, Rlgl.GetTextureIdDefault());
        Rlgl.CheckRenderBatchLimit(SoftEdge.TriangleVertices(corners));
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        SoftEdge.Fill(outline[..corners], image.DrawColor);
        Rlgl.End();
    }

    /// <summary>The rectangle's outline with its corners rounded by arcs of the radius (none: its four corners); returns the points written.</summary>
    internal static int RoundedOutline(RlRectangle r, float radius, Span<Vector2> outline)
    {
        if (radius <= 0f)
        {
            outline[0] = new Vector2(r.X, r.Y);
            outline[1] = new Vector2(r.X + r.Width, r.Y);
            outline[2] = new Vector2(r.X + r.Width, r.Y + r.Height);
            outline[3] = new Vector2(r.X, r.Y + r.Height);
            return 4;
        }
        // Each corner's arc centre, and the angle its arc starts at (y down, so a quarter turn is clockwise on screen).
        Span<(Vector2 Centre, float Start)> arcs =
        [
            (new Vector2(r.X + radius, r.Y + radius), MathF.PI),
            (new Vector2(r.X + r.Width - radius, r.Y + radius), 1.5f * MathF.PI),
            (new Vector2(r.X + r.Width - radius, r.Y + r.Height - radius), 0f),
            (new Vector2(r.X + radius, r.Y + r.Height - radius), 0.5f * MathF.PI),
        ];
        var count = 0;
        foreach (var (centre, start) in arcs)
        {
            for (var i = 0; i <= CornerSegments; i++)
            {
                var angle = start + i * MathF.PI * 0.5f / CornerSegments;
                var point = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                // Where a side is all arc, two corners meet in one point.
                if (count > 0 && Vector2.DistanceSquared(point, outline[count - 1]) < 1e-6f) continue;
                outline[count++] = point;
            }
        }
        if (count > 1 && Vector2.DistanceSquared(outline[count - 1], outline[0]) < 1e-6f) count--;
        return count;
    }

    private void DrawLabel(Label label, RlRectangle rect, float canvasScale)
    {
        var layout = label.Layout();
        if (layout.Glyphs.Count == 0) return;
        var font = gpu.FontOf(label.ResolvedFont);
        var size = label.RectTransform.Size;
        // Layout is in unscaled canvas units; the element's scale stretches it to its drawn rectangle.
        var kx = size.X > 0f ? rect.Width / size.X : canvasScale;
        var ky = size.Y > 0f ? rect.Height / size.Y : canvasScale;
        var own = label.DrawColor;
        // Raylib sizes glyphs by ascent plus descent, the layout by the em.
        var rasterSize = layout.FontSize * ky * (label.ResolvedFont.Ascent + label.ResolvedFont.Descent);
        calls.Shapes((int)DrawMode.Quads, font.Texture.Id);
        foreach (var glyph in layout.Glyphs)
        {
            var color = glyph.Color is { } tagged ? tagged.WithAlpha(tagged.A * own.A) : own;
            var at = new Vector2(rect.X + glyph.Position.X * kx, rect.Y + glyph.Position.Y * ky);
            Raylib.DrawTextCodepoint(font, glyph.Codepoint, at, rasterSize, color.ToRaylib());
        }
    }

    /// <summary>A screen rectangle (pixels, y up from the view's bottom) in window pixels (y down).</summary>
    private static RlRectangle ToWindow(PixelRect r, RlRectangle view) =>
        new(view.X + r.X, view.Y + view.Height - (r.Y + r.Height), r.Width, r.Height);
}
