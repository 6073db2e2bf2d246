using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Camera;
using OrbitalVolley.Game.Content.Templates;
using OrbitalVolley.Game.World;
using EngineCamera = OrbitalVolley.Engine.Rendering.Camera;

namespace OrbitalVolley.Game.Content;

/// <summary>
/// The sky behind the battle: a dusk gradient that stays with the camera, a far layer of stars and
/// pale distant planets, and a nearer layer of thin clouds. The sky controller lets both layers trail
/// the camera (the far one more), so they drift slower than the world as the camera pans.
/// </summary>
public static class SkyBuilder
{
    /// <summary>The gradient covers the widest view any level asks for, with room to spare.</summary>
    private static readonly Vector2 BackdropSize = new(48f, 64f);

    // Depths behind the world (z 0) and in front of the backdrop.
    private const float BackdropDepth = 80f;
    private const float FarDepth = 60f;
    private const float NearDepth = 40f;

    /// <summary>The stretch of world x and y the layers fill: the camera pans from the heroes' view to the enemies' and a little beyond.</summary>
    private const float SpanLeft = -30f;
    private const float SpanRight = 70f;
    private const float SpanBottom = -18f;
    private const float SpanTop = 26f;

    private const int StarCount = 700;
    private const int CloudCount = 14;

    /// <summary>Fixed, so the sky looks the same on every run.</summary>
    private const int LayoutSeed = 7;

    private static readonly Color Zenith = new(0.04f, 0.05f, 0.14f);
    private static readonly Color Middle = new(0.12f, 0.13f, 0.32f);
    private static readonly Color Horizon = new(0.40f, 0.27f, 0.48f);
    private static readonly Color Star = new(1f, 0.97f, 0.88f);
    private static readonly Color Cloud = new(0.75f, 0.68f, 0.95f, 0.16f);

    public static SkyController Build(Scene scene, EngineCamera camera)
    {
        camera.BackgroundColor = Middle;
        AddBackdrop(camera.GameObject);
        var random = new Random(LayoutSeed);
        var far = scene.CreateObject("SkyFar");
        far.Transform.Position = new Vector3(0f, 0f, FarDepth);
        AddStars(far, random);
        AddDistantPlanets(far);
        var near = scene.CreateObject("SkyNear");
        near.Transform.Position = new Vector3(0f, 0f, NearDepth);
        AddClouds(near, random);

        // The backdrop camera draws these layers; the liquid pass then lies over them, under the battle.
        foreach (var part in new[] { camera.GameObject.Transform.Find("Backdrop")!.GameObject, far, near }) MoveToSkyLayer(part);

        var o = scene.CreateObject("Sky");
        o.SetActive(false);
        var sky = o.AddComponent<SkyController>();
        sky.layer1 = far.Transform;
        sky.layer2 = near.Transform;
        o.SetActive(true);
        return sky;
    }

    private static void MoveToSkyLayer(GameObject part)
    {
        part.Layer = BackdropLayers.Sky;
        foreach (var child in part.Transform.Children) MoveToSkyLayer(child.GameObject);
    }

    private static void AddBackdrop(GameObject camera)
    {
        var backdrop = camera.CreateChild("Backdrop");
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, BackdropDepth - camera.Transform.Position.Z);
        var renderer = Sprites.Draw(backdrop, BackdropSize, SpriteShape.Quad, Color.White);
        renderer.Picture = Gradient(128);
    }

    /// <summary>A tall strip from the zenith's colour at the top through the middle to the horizon's at the bottom.</summary>
    private static Picture Gradient(int rows)
    {
        var picture = Picture.Filled(2, rows, Color.Clear);
        for (var row = 0; row < rows; row++)
        {
            // t runs from the top row down; pixel rows count from the bottom.
            var t = row / (rows - 1f);
            var color = t < 0.5f ? Color.Lerp(Zenith, Middle, t * 2f) : Color.Lerp(Middle, Horizon, (t - 0.5f) * 2f);
            for (var column = 0; column < 2; column++) picture.SetPixel(column, rows - 1 - row, color);
        }
        return picture;
    }

    private static void AddStars(GameObject layer, Random random)
    {
        for (var i = 0; i < StarCount; i++)
        {
            var position = RandomPoint(random);
            // Fewer and fainter stars low in the sky, where the dusk glow is.
            var height = (position.Y - SpanBottom) / (SpanTop - SpanBottom);
            if (random.NextSingle() > 0.25f + height) continue;
            var size = 0.06f + 0.14f * random.NextSingle() * random.NextSingle();
            var twinkle = Star.WithAlpha(0.45f + 0.55f * height * random.NextSingle());
            Sprites.Add(layer, "Star", position, new Vector2(size, size), size > 0.1f ? SpriteShape.Circle : SpriteShape.Quad, twinkle);
        }
    }

    private static void AddDistantPlanets(GameObject layer)
    {
        Sprites.Add(layer, "PaleMoon", new Vector2(-6f, 15f), new Vector2(2.2f, 2.2f), SpriteShape.Circle, new Color(0.55f, 0.55f, 0.75f, 0.55f));
        Sprites.Add(layer, "PaleMoonShade", new Vector2(-5.6f, 15.2f), new Vector2(1.9f, 1.9f), SpriteShape.Circle, new Color(0.2f, 0.2f, 0.4f, 0.5f));
        Sprites.Add(layer, "RingedPlanetRing", new Vector2(24f, 17f), new Vector2(5.2f, 0.9f), SpriteShape.Circle, new Color(0.85f, 0.6f, 0.5f, 0.35f), -12f);
        Sprites.Add(layer, "RingedPlanet", new Vector2(24f, 17f), new Vector2(2.8f, 2.8f), SpriteShape.Circle, new Color(0.75f, 0.45f, 0.45f, 0.6f));
        Sprites.Add(layer, "FarWorld", new Vector2(48f, 12f), new Vector2(1.4f, 1.4f), SpriteShape.Circle, new Color(0.45f, 0.7f, 0.75f, 0.5f));
    }

    /// <summary>Thin streaks of cloud, each a few overlapping soft ellipses.</summary>
    private static void AddClouds(GameObject layer, Random random)
    {
        for (var i = 0; i < CloudCount; i++)
        {
            var centre = RandomPoint(random);
            var width = 3f + 4f * random.NextSingle();
            var cloud = layer.CreateChild("Cloud");
            cloud.Transform.LocalPosition = new Vector3(centre, 0f);
            for (var puff = 0; puff < 3; puff++)
            {
                var offset = new Vector2((puff - 1) * width * 0.3f, (random.NextSingle() - 0.5f) * 0.4f);
                var size = new Vector2(width * (0.5f + 0.3f * random.NextSingle()), 0.5f + 0.6f * random.NextSingle());
                Sprites.Add(cloud, "Puff", offset, size, SpriteShape.Circle, Cloud);
            }
        }
    }

    private static Vector2 RandomPoint(Random random) =>
        new(SpanLeft + (SpanRight - SpanLeft) * random.NextSingle(), SpanBottom + (SpanTop - SpanBottom) * random.NextSingle());
}
