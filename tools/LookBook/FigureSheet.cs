using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Content.Templates;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.World;
using EngineCamera = OrbitalVolley.Engine.Rendering.Camera;

namespace OrbitalVolley.LookBook;

/// <summary>
/// The contact sheet of the archers: the nine merge levels of the heroes, the enemies and the meta
/// board's figures, each kind in two rows, drawn by the game's own templates in a real window and saved as PNG.
/// </summary>
public static class FigureSheet
{
    private const int Levels = 9;
    private const int PerRow = 5;
    private const float Spacing = 1.9f;
    private const float RowGap = 2.6f;
    private const float TypeGap = 2.8f;
    private const float Top = 6.3f;

    public static int Shoot(string png)
    {
        var dataHome = Directory.CreateTempSubdirectory("lookbook");
        using var host = new RaylibHost(new FolderStorage(dataHome.FullName), "look book figures");
        var scene = host.Scene;
        Build(scene);
        var shooter = scene.CreateObject("Shooter").AddComponent<ShootAfterFrames>();
        shooter.Host = host;
        shooter.Path = Path.GetFullPath(png);
        host.Run();
        dataHome.Delete(recursive: true);
        return File.Exists(png) ? 0 : 1;
    }

    private static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = EngineCamera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<EngineCamera>();
        view.OrthographicSize = 9f;
        view.BackgroundColor = new Color(0.12f, 0.13f, 0.32f);

        var templates = WorldTemplates.Create(scene);
        // Each kind takes two rows: levels 1-5, then 6-9.
        Rows(scene, templates.Heroes, Top, RowGap, faceLeft: false);
        Rows(scene, templates.Enemies, Top - RowGap - TypeGap, RowGap, faceLeft: true);
        // The board's archers carry their badge above the head: their rows stand farther apart.
        Rows(scene, MetaFigureTemplates.CreateAll(scene, Levels), Top - 2f * (RowGap + TypeGap), RowGap + 0.6f, faceLeft: false);
    }

    private static void Rows(Scene scene, List<GameObject> templates, float top, float rowGap, bool faceLeft)
    {
        for (var i = 0; i < Levels; i++)
        {
            var row = i / PerRow;
            var x = (i % PerRow - (PerRow - 1) * 0.5f) * Spacing;
            var figure = scene.Instantiate(templates[i], new Vector3(x, top - row * rowGap, 0f));
            // Standing still for the picture: no ground to check, no board to walk on.
            if (figure.GetComponent<WarriorPrefab>() is { } warrior)
            {
                warrior.Enabled = false;
                warrior.SetAimAngle(faceLeft ? 150f : 30f);
            }
            if (figure.GetComponent<MetaWarrior>() is { } meta) meta.Enabled = false;
        }
    }

    /// <summary>Lets the window settle for a few frames, saves one, then closes the window.</summary>
    private sealed class ShootAfterFrames : Component
    {
        private const int SettleFrames = 20;

        public RaylibHost? Host;
        public string Path = "";
        private int frames;

        protected override void Update()
        {
            frames++;
            if (frames == SettleFrames) Host!.SaveScreenshot(Path);
            if (frames == SettleFrames + 2) Host!.RequestQuit();
        }
    }
}
