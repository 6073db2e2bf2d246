using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Camera;
using OrbitalVolley.Game.Content.Templates;
using OrbitalVolley.Game.World;
using EngineCamera = OrbitalVolley.Engine.Rendering.Camera;

namespace OrbitalVolley.Game.Content;

/// <summary>
/// The sky behind the battle: a dusk gradient that stays with the camera, a far layer of stars, pale
/// distant planets and small dim clouds, and a nearer layer of larger, lighter clouds. The sky
/// controller lets both layers trail the camera (the far one more), so they drift slower than the
/// world as the camera pans.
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
    private const int FarCloudCount = 18;
    private const int NearCloudCount = 12;

    /// <summary>Clouds float in the band of sky the battles look at, below the level banner at the top of the view.</summary>
    private const float CloudBottom = -6f;
    private const float CloudTop = 11f;

    /// <summary>Fixed, so the sky looks the same on every run.</summary>
    private const int LayoutSeed = 7;

    private static readonly Color Zenith = new(0.04f, 0.05f, 0.14f);
    private static readonly Color Middle = new(0.12f, 0.13f, 0.32f);
    private static readonly Color Horizon = new(0.40f, 0.27f, 0.48f);
    private static readonly Color Star = new(1f, 0.97f, 0.88f);

    // Clouds are opaque, in dusk tones a little lighter than the sky behind them: clean outlines
    // with no blotches where puffs overlap, and dim enough that the white aim dots stay the brightest thing.
    private static readonly CloudLook FarCloud = new(new(0.17f, 0.17f, 0.38f), new(0.21f, 0.21f, 0.44f), 0.55f);
    private static readonly CloudLook NearCloud = new(new(0.23f, 0.21f, 0.43f), new(0.29f, 0.26f, 0.51f), 1f);

    public static SkyController Build(Scene scene, EngineCamera camera)
    {
        camera.BackgroundColor = Middle;
        var backdrop = AddBackdrop(camera.GameObject);
        var random = new Random(LayoutSeed);
        var far = scene.CreateObject("SkyFar");
        far.Transform.Position = new Vector3(0f, 0f, FarDepth);
        AddStars(far, random);
        AddDistantPlanets(far);
        AddClouds(far, random, FarCloudCount, FarCloud);
        var near = scene.CreateObject("SkyNear");
        near.Transform.Position = new Vector3(0f, 0f, NearDepth);
        AddClouds(near, random, NearCloudCount, NearCloud);

        // The backdrop camera draws these layers; the liquid pass then lies over them, under the battle.
        foreach (var part in new[] { backdrop, far, near }) MoveToSkyLayer(part);

        var o = scene.CreateObject("Sky");
        o.SetActive(false);
        var sky = o.AddComponent<SkyController>();
        sky.Layer1 = far.Transform;
        sky.Layer2 = near.Transform;
        o.SetActive(true);
        return sky;
    }

    private static void MoveToSkyLayer(GameObject part)
    {
        part.Layer = BackdropLayers.Sky;
        foreach (var child in part.Transform.Children) MoveToSkyLayer(child.GameObject);
    }

    private static GameObject AddBackdrop(GameObject camera)
    {
        var backdrop = camera.CreateChild("Backdrop");
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, BackdropDepth - camera.Transform.Position.Z);
        var renderer = Sprites.Draw(backdrop, BackdropSize, SpriteShape.Quad, Color.White);
        renderer.Picture = Gradient(128);
        return backdrop;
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

    /// <summary>
    /// Cumulus clouds: a flat base under a row of round puffs, the middle ones tallest, lit from
    /// above by a lighter cap on each puff. The far layer's are smaller and closer to the sky's colour.
    /// </summary>
    private static void AddClouds(GameObject layer, Random random, int count, CloudLook look)
    {
        // Spread evenly along the span with some jitter, so no stretch of sky is left without clouds.
        var spacing = (SpanRight - SpanLeft) / count;
        for (var i = 0; i < count; i++)
        {
            var cloud = layer.CreateChild("Cloud");
            var x = SpanLeft + spacing * (i + 0.2f + 0.6f * random.NextSingle());
            var y = CloudBottom + (CloudTop - CloudBottom) * random.NextSingle();
            cloud.Transform.LocalPosition = new Vector3(x, y, 0f);
            var width = (3.5f + 3f * random.NextSingle()) * look.Scale;
            var puffs = 3 + random.Next(3);
            Sprites.Add(cloud, "Base", Vector2.Zero, new Vector2(width, width * 0.22f), SpriteShape.Circle, look.Shade);
            for (var puff = 0; puff < puffs; puff++)
            {
                // From one end to the other; the middle puffs are the largest.
                var t = puffs == 1 ? 0.5f : puff / (puffs - 1f);
                var size = width * (0.28f + 0.2f * MathF.Sin(t * MathF.PI)) * (0.85f + 0.3f * random.NextSingle());
                var centre = new Vector2((t - 0.5f) * width * 0.62f, size * 0.3f);
                Sprites.Add(cloud, "Puff", centre, new Vector2(size, size), SpriteShape.Circle, look.Shade);
                Sprites.Add(cloud, "Light", centre + new Vector2(-size * 0.08f, size * 0.1f), new Vector2(size * 0.78f, size * 0.72f), SpriteShape.Circle, look.Light);
            }
        }
    }

    private static Vector2 RandomPoint(Random random) =>
        new(SpanLeft + (SpanRight - SpanLeft) * random.NextSingle(), SpanBottom + (SpanTop - SpanBottom) * random.NextSingle());

    /// <summary>A cloud layer's two shades and its clouds' size.</summary>
    private readonly record struct CloudLook(Color Shade, Color Light, float Scale);
}
