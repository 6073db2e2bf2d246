using System.Numerics;
using System.Text.Json;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Bench;

/// <summary>
/// What the window drew in one frame, as plain shapes a bare Raylib-cs loop can draw again in another
/// process: every screen camera's sprites (culled and ordered as the game does, every particle quad
/// one by one), the backdrop's liquid pass with its blobs and shader, the interface's boxes and texts,
/// and the pictures as PNG files beside the snapshot.
/// </summary>
internal sealed record SceneSnapshot(int Width, int Height, List<SceneSnapshot.View> Views, List<SceneSnapshot.Box> Boxes, List<SceneSnapshot.Text> Texts, int Pictures)
{
    public enum Kind { Quad, Circle, Polygon, Picture }

    /// <summary>One sprite: its centre and world half-axes, colour and picture (an index, or -1).</summary>
    public sealed record Sprite(Kind Kind, float X, float Y, float RightX, float RightY, float UpX, float UpY, byte[] Rgba, int Picture, float[]? Points);

    /// <summary>A camera's view; a liquid pass draws the blobs into a small image and blits the view through the shader.</summary>
    public sealed record View(float EyeX, float EyeY, float PixelsPerUnit, byte[]? Clear, List<Sprite> Sprites, Liquid? Liquid);

    public sealed record Liquid(int Width, int Height, float PixelsPerUnit, List<Sprite> Blobs, string Fragment, Dictionary<string, float[]> Colors, Dictionary<string, float> Floats, string Sampler);

    /// <summary>An interface box in window pixels (y down).</summary>
    public sealed record Box(float X, float Y, float Width, float Height, float Radius, byte[] Rgba, int Picture);

    public sealed record Text(float X, float Y, int Size, string Value, byte[] Rgba);

    public static SceneSnapshot Take(Scene scene)
    {
        var pictures = new List<Picture>();
        int PictureIndex(Picture? p)
        {
            if (p is null) return -1;
            var at = pictures.IndexOf(p);
            if (at >= 0) return at;
            pictures.Add(p);
            return pictures.Count - 1;
        }
        var sprites = scene.FindComponents<SpriteRenderer>();
        var views = new List<View>();
        foreach (var camera in scene.Rendering.Cameras.Where(c => c.IsActiveAndEnabled && !c.RendersOnDemand && c.TargetTexture is null).OrderBy(c => c.Depth))
        {
            Liquid? liquid = null;
            if (camera.GetComponent<LiquidManager>() is { Material: { Shader: { } shader } material, LiquidCamera: { } blobs })
            {
                var (w, h) = LiquidManager.LiquidImageSize(scene.Screen.Width, scene.Screen.Height);
                liquid = new Liquid(w, h, h / (2f * blobs.OrthographicSize), Seen(blobs, sprites, PictureIndex, h / (2f * blobs.OrthographicSize), w, h), shader.FragmentSource,
                    material.Colors.ToDictionary(c => c.Key, c => new[] { c.Value.R, c.Value.G, c.Value.B, c.Value.A }),
                    material.Floats.ToDictionary(f => f.Key, f => f.Value), LiquidManager.LiquidTexture);
            }
            views.Add(new View(camera.Transform.Position.X, camera.Transform.Position.Y, camera.PixelsPerUnit,
                camera.ClearsBackground ? Bytes(camera.BackgroundColor) : null, Seen(camera, sprites, PictureIndex, camera.PixelsPerUnit, camera.PixelWidth, camera.PixelHeight), liquid));
        }
        var height = scene.Screen.Height;
        var boxes = scene.FindComponents<Image>().Select(i =>
        {
            var r = i.RectTransform.ScreenRect;
            return new Box(r.X, height - r.Y - r.Height, r.Width * Math.Clamp(i.FillAmount, 0f, 1f), r.Height, i.CornerRadius, Bytes(i.Color), PictureIndex(i.Picture));
        }).ToList();
        var texts = scene.FindComponents<Label>().Where(l => l.Text.Length > 0).Select(l =>
        {
            var r = l.RectTransform.ScreenRect;
            return new Text(r.X, height - r.Y - r.Height, l.ChosenFontSize, l.Text, Bytes(l.Color));
        }).ToList();
        return new SceneSnapshot(scene.Screen.Width, height, views, boxes, texts, pictures.Count) { PictureList = pictures };
    }

    private List<Picture> PictureList { get; init; } = new();

    /// <summary>Writes the snapshot and its pictures (name-0.png, name-1.png, …).</summary>
    public void Write(string path)
    {
        File.WriteAllText(path, JsonSerializer.Serialize(this));
        for (var i = 0; i < PictureList.Count; i++) File.WriteAllBytes(PicturePath(path, i), PictureList[i].EncodePng());
    }

    public static SceneSnapshot Read(string path) => JsonSerializer.Deserialize<SceneSnapshot>(File.ReadAllText(path))!;

    public static string PicturePath(string snapshot, int index) => Path.ChangeExtension(snapshot, null) + $"-{index}.png";

    /// <summary>The sprites a camera draws, in its order: far first, then by creation.</summary>
    private static List<Sprite> Seen(Camera camera, List<SpriteRenderer> all, Func<Picture?, int> pictureIndex, float pixelsPerUnit, int width, int height)
    {
        var eye = camera.Transform.Position;
        var half = new Vector2(width, height) * 0.5f / pixelsPerUnit;
        return all.Where(s => camera.Sees(s.GameObject))
            .Select(s => (Sprite: s, s.Transform.Position))
            .Where(p => MathF.Abs(p.Position.X - eye.X) < half.X + Extent(p.Sprite) && MathF.Abs(p.Position.Y - eye.Y) < half.Y + Extent(p.Sprite))
            .OrderByDescending(p => MathF.Round(p.Position.Z / 1e-4f)).ThenBy(p => p.Sprite.GameObject.Id)
            .Select(p => Shape(p.Sprite, pictureIndex))
            .ToList();
    }

    private static float Extent(SpriteRenderer s)
    {
        var scale = s.Transform.LossyScale;
        var size = s.Points is { } points && s.Picture is null ? points.Max(p => p.Length()) : s.Size.Length() * 0.5f;
        return size * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    private static Sprite Shape(SpriteRenderer s, Func<Picture?, int> pictureIndex)
    {
        var t = s.Transform;
        var scale = new Vector2(t.LossyScale.X, t.LossyScale.Y);
        var polygon = s.Picture is null && s.Shape == SpriteShape.Polygon;
        var half = polygon ? scale : s.Size * 0.5f * scale;
        // The rotation's x and y axes on the plane, as the painter takes them.
        var q = t.Rotation;
        var right = Vector2.Normalize(new Vector2(1f - 2f * (q.Y * q.Y + q.Z * q.Z), 2f * (q.X * q.Y + q.W * q.Z))) * half.X;
        var up = Vector2.Normalize(new Vector2(2f * (q.X * q.Y - q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z))) * half.Y;
        var kind = s.Picture is not null ? Kind.Picture : s.Shape switch
        {
            SpriteShape.Circle => Kind.Circle,
            SpriteShape.Polygon => Kind.Polygon,
            _ => Kind.Quad,
        };
        var p = t.Position;
        return new Sprite(kind, p.X, p.Y, right.X, right.Y, up.X, up.Y, Bytes(s.Color), pictureIndex(s.Picture),
            kind == Kind.Polygon ? s.Points?.SelectMany(v => new[] { v.X, v.Y }).ToArray() : null);
    }

    private static byte[] Bytes(Color c) => [Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A)];
}
