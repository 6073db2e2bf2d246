/*
 * Times whole frames of the real window on a generated scene. Run reads the options, stops early
 * when there is no display, builds the world and the interface, and lets the host loop until the
 * frame meter's callback asks it to quit; Report then summarises the samples left after the
 * warm-up. BuildWorld sets up two cameras that share the view but split the layers, so the liquid
 * blobs reach the screen only through the liquid pass. Random draws come from the scene's seeded
 * generator, so the order of building affects the picture.
 */
using System.Diagnostics;
using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.World;
using Color = OrbitalVolley.Engine.Rendering.Color;

namespace OrbitalVolley.Bench;

/// <summary>
/// Opens the real window on a battle-sized scene: two discs of 8,000 particle quads each, a liquid
/// full-screen pass fed by a second camera, a label with a colour tag and a button. Prints the
/// median and 95th percentile frame time, and can save a screenshot of the last frame.
/// </summary>
public static class RenderBenchmark
{
    private const float DiscRadius = 4.6f;
    /// <summary>
    /// These frames are run and sampled but dropped before the statistics, so start-up costs do not
    /// skew them.
    /// </summary>
    private const int WarmupFrames = 60;
    /// <summary>
    /// The main camera's mask leaves this layer out and the liquid camera's mask holds nothing
    /// else, so a blob must be on it to be drawn as liquid.
    /// </summary>
    private const int LiquidLayer = 8;

    /// <summary>A fragment shader that does not compile, to show the pass falling back to a plain copy.</summary>
    private const string BrokenFragmentSource = "#version 330\nvoid main() { this is not glsl; }";

    public static int Run(string[] args)
    {
        var frames = IntOption(args, "--frames") ?? 300;
        // The option is the total for both discs. An odd number loses one: 15001 gives 7500 each,
        // and the report says 15000.
        var perDisc = (IntOption(args, "--particles") ?? 16000) / 2;
        var broken = args.Contains("--broken-shader");
        var screenshot = StringOption(args, "--screenshot");
        // Checked before the folder and the window are created, so a machine without a display
        // gets a message and exit code 1.
        var whyNot = DisplayCheck.WhyNoDisplay();
        if (whyNot is not null)
        {
            Console.Error.WriteLine("no display: " + whyNot);
            return 1;
        }
        var folder = Path.Combine(Path.GetTempPath(), "ov-bench-render-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var host = new RaylibHost(new FolderStorage(folder), "bench render", randomSeed: 7);
            var scene = host.Scene;
            scene.Time.TargetFrameRate = 0; // unpaced: measure the work, not the vsync wait
            host.DrawsStillFrames = true; // a still scene is drawn too: the drawing is what is timed
            BuildWorld(scene, perDisc, broken);
            BuildInterface(scene);
            var meter = scene.CreateObject("frame meter").AddComponent<FrameMeter>();
            meter.Frames = WarmupFrames + frames;
            // Runs while the window is still open, which the screenshot needs. The drawn count is
            // copied to the meter here for the report, and the quit request comes last so that
            // host.Run can return.
            meter.Finished = () =>
            {
                if (screenshot is not null) host.SaveScreenshot(Path.GetFullPath(screenshot));
                meter.LastDrawn = host.LastDrawnRenderers;
                host.RequestQuit();
            };
            host.Run();
            // Skip and ToList make a new list, so Report can sort it without touching the meter's
            // samples.
            Report(meter.Samples.Skip(WarmupFrames).ToList(), perDisc * 2, meter.LastDrawn, screenshot);
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static void BuildWorld(Scene scene, int perDisc, bool brokenShader)
    {
        var cameraObject = scene.CreateObject("main camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        // Half the height of the view, so y runs from -10 to 10. The discs span -9.6 to -0.4 and
        // 0.6 to 9.8, which keeps both fully in sight.
        camera.OrthographicSize = 10f;
        camera.BackgroundColor = new Color(0.53f, 0.75f, 0.93f);
        camera.CullingMask = ~(1 << LiquidLayer);

        var liquidCamera = scene.CreateObject("liquid camera").AddComponent<Camera>();
        // Position and size must match the main camera's, or the blobs would appear shifted or
        // scaled against the world.
        liquidCamera.Transform.Position = cameraObject.Transform.Position;
        liquidCamera.OrthographicSize = 10f;
        liquidCamera.RendersOnDemand = true;
        liquidCamera.ClearsBackground = false;
        liquidCamera.CullingMask = 1 << LiquidLayer;

        var pass = cameraObject.AddComponent<LiquidManager>();
        pass.LiquidCamera = liquidCamera;
        var shaderFile = Path.Combine(ContentFolders.Assets, "shaders", LiquidBuilder.ShaderFile);
        pass.Material = new Material("liquid", brokenShader ? new Shader("broken liquid", null, BrokenFragmentSource) : Shader.FromFiles(shaderFile));
        pass.Material.SetColor("_LiquidColor", new Color(0.2f, 0.45f, 0.95f, 0.55f));
        pass.Material.SetColor("_RimColor", new Color(0.5f, 0.7f, 1f, 0.7f));
        pass.Material.SetFloat("_Threshold", 0.5f);

        BuildDisc(scene, perDisc, "home planet", new Vector2(0f, -5f), [new(0.36f, 0.72f, 0.3f), new(0.55f, 0.38f, 0.2f), new(0.42f, 0.4f, 0.44f)]);
        BuildDisc(scene, perDisc, "enemy planet", new Vector2(0f, 5.2f), [new(0.93f, 0.85f, 0.55f), new(0.8f, 0.52f, 0.3f), new(0.5f, 0.32f, 0.3f)]);

        var blobMaterial = new Material("blob") { Color = Color.White };
        for (var i = 0; i < 14; i++)
        {
            var blob = scene.CreateObject("blob");
            blob.Layer = LiquidLayer;
            // Places the blobs around the gap between the discs. The discs have already drawn one
            // random number per particle, so another particle count also moves the blobs.
            blob.Transform.Position = new Vector3(scene.Random.Range(-5f, 5f), scene.Random.Range(-1.2f, 1.2f), 0f);
            var sprite = blob.AddComponent<SpriteRenderer>();
            sprite.Shape = SpriteShape.Circle;
            sprite.Size = new Vector2(scene.Random.Range(0.8f, 1.6f));
            sprite.SharedMaterial = blobMaterial;
        }
    }

    /// <summary>Particles on rings, like a planet laid from its picture: surface, soil and rock by depth.</summary>
    private static void BuildDisc(Scene scene, int count, string name, Vector2 centre, Color[] layers)
    {
        var planet = scene.CreateObject(name);
        planet.Transform.Position = new Vector3(centre, 0f);
        // Side of the square each particle gets when the disc's area is shared out evenly: for
        // 8,000 particles, 4.6 × √(π/8000) is about 0.091. The lower bound of 1 avoids dividing by
        // zero for an empty disc.
        var spacing = DiscRadius * MathF.Sqrt(MathF.PI / Math.Max(1, count));
        var shared = new Material("particle");
        var made = 0;
        for (var ring = 0; made < count; ring++)
        {
            var radius = (ring + 0.5f) * spacing;
            // The spacing cancels out, leaving 2π × (ring + 0.5) rounded down: 3, 9 and 15 for the
            // first three rings.
            var onRing = Math.Max(1, (int)(MathF.Tau * radius / spacing));
            for (var k = 0; k < onRing && made < count; k++, made++)
            {
                var angle = k * MathF.Tau / onRing;
                var particle = planet.CreateChild("particle");
                particle.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
                // Turns each quad to follow its ring; the angle is in radians and the transform
                // takes degrees.
                particle.Transform.LocalEulerZ = angle * 180f / MathF.PI;
                var sprite = particle.AddComponent<SpriteRenderer>();
                // Slightly smaller than the spacing, which leaves thin gaps between neighbours.
                sprite.Size = new Vector2(spacing * 0.92f);
                sprite.SharedMaterial = shared;
                // Runs from 0 at the rim to nearly 1 in the middle. A radius of 4 gives 0.13 and
                // so the second colour; the first covers radii above about 4.23 and the third
                // those up to about 2.99. The last ring can lie just past DiscRadius, and its
                // slightly negative depth still picks the first colour.
                var depth = 1f - radius / DiscRadius;
                var layer = depth < 0.08f ? 0 : depth < 0.35f ? 1 : 2;
                // Darkens each particle by up to 12 percent; the tint sits on the sprite, so the
                // whole disc can share one material.
                sprite.Color = Color.Lerp(layers[layer], Color.Black, scene.Random.Range(0f, 0.12f));
            }
        }
    }

    private static void BuildInterface(Scene scene)
    {
        var canvas = Canvas.Create(scene, "hud");

        // Anchored to the top centre; y points up, so the negative offset moves the caption down
        // into view.
        var caption = Element(scene, canvas.Transform, "coins", new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(900f, 150f));
        var label = caption.GameObject.AddComponent<Label>();
        label.Text = "Coins: <color=#BB1111>1250</color> °";
        label.BestFit = true;
        label.MinFontSize = 30;
        label.MaxFontSize = 110;
        label.Color = Color.White;

        var buttonRect = Element(scene, canvas.Transform, "start", new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(620f, 190f));
        var image = buttonRect.GameObject.AddComponent<Image>();
        image.Color = new Color(1f, 0.62f, 0.1f);
        image.CornerRadius = 60f;
        buttonRect.GameObject.AddComponent<Button>();
        // A child of the button's rectangle, anchored to its middle, so the caption follows the
        // button.
        var text = Element(scene, buttonRect.Transform, "caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 150f));
        var buttonLabel = text.GameObject.AddComponent<Label>();
        buttonLabel.Text = "START";
        buttonLabel.BestFit = true;
        buttonLabel.MaxFontSize = 96;
    }

    private static RectTransform Element(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = scene.CreateObject(name);
        o.Transform.SetParent(parent, keepWorldPose: false);
        var rect = o.AddComponent<RectTransform>();
        // Both anchors are the same point, so the element keeps the given size instead of
        // stretching with its parent.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static void Report(List<double> milliseconds, int particles, int drawn, string? screenshot)
    {
        milliseconds.Sort();
        // For an even count this is the upper of the two middle values: with 300 frames, index 150
        // for the median and index 285 for the 95th percentile.
        var median = milliseconds[milliseconds.Count / 2];
        var p95 = milliseconds[Math.Min(milliseconds.Count - 1, (int)(milliseconds.Count * 0.95))];
        Console.WriteLine($"render: {particles} particle quads, {drawn} renderers drawn in the last frame, liquid pass, label, button");
        Console.WriteLine($"render: {milliseconds.Count} frames, median {median:F2} ms, p95 {p95:F2} ms");
        if (screenshot is not null) Console.WriteLine("render: screenshot " + Path.GetFullPath(screenshot));
    }

    /// <summary>
    /// A missing option, a missing value and text that is not a whole number all give null, so
    /// "--frames abc" silently runs the default 300.
    /// </summary>
    private static int? IntOption(string[] args, string name) => StringOption(args, name) is { } v && int.TryParse(v, out var n) ? n : null;

    /// <summary>
    /// Takes the word after the first match as it stands, and gives null when the name is absent or
    /// comes last.
    /// </summary>
    private static string? StringOption(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
