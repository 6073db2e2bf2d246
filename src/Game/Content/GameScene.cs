using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Camera;
using OrbitalVolley.Game.Content.Interface;
using OrbitalVolley.Game.Content.Levels;
using OrbitalVolley.Game.Content.Templates;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Services;
using EngineCamera = OrbitalVolley.Engine.Rendering.Camera;

namespace OrbitalVolley.Game.Content;

/// <summary>
/// Assembles the whole game in a scene: the templates, the level queue, the camera and the sky, the
/// interface and the main object with its controllers. Everything is created before the first frame,
/// so the game controller's first frame finds every part in place.
/// </summary>
public static class GameScene
{
    /// <summary>Half the view's height in world units: the portrait view shows 11.25 × 20 units.</summary>
    public const float CameraSize = 10f;

    /// <summary>The player's view: the home planet low in the frame, room above it for the shots.</summary>
    public static readonly Vector3 PlayerView = new(0f, 4f, -10f);

    /// <summary>The meta board's planet: at the meta zoom it rises above the meta screen's buttons, under the coin count.</summary>
    public static readonly Vector3 MetaBoardCentre = new(0f, 4.5f, 0f);

    /// <summary>The whole game on the scene; the battle's debug buttons are shown only when asked for.</summary>
    public static GameController Build(Scene scene, string assetsFolder, bool debugButtons = false)
    {
        // Loaded now rather than at the first label drawn: a missing or damaged font stops the start with a message.
        scene.Interface.DefaultFont = Font.Load(Path.Combine(assetsFolder, "fonts", "DejaVuSans.ttf"));
        var templates = WorldTemplates.Create(scene);
        scene.Audio.AddClips(Path.Combine(assetsFolder, "sounds"));
        var pictures = new PictureLibrary(Path.Combine(assetsFolder, "pictures"));
        var levels = LevelCatalogue.Load(Path.Combine(assetsFolder, "levels"), new LevelTemplateBuilder(scene, templates, pictures));
        var (camera, shake) = BuildCamera(scene);
        camera.Sky = SkyBuilder.Build(scene, camera.Cam);
        LiquidBuilder.Build(scene, assetsFolder);
        var ui = InterfaceBuilder.Build(scene);
        var board = MetaBoardTemplates.Create(scene, pictures, MetaBoardCentre);
        var game = GameRoot.Create(scene, levels, root =>
        {
            var config = root.GetComponent<Config.MainConfig>()!;
            templates.Register(config);
            board.Register(config);
            root.AddComponent<LevelController>();
            root.AddComponent<TurnController>();
            root.AddComponent<AiController>();
            root.AddComponent<InputController>();
            root.AddComponent<KeyAimController>();
            root.AddComponent<FastFlight>();
            root.AddComponent<SpentVolley>();
            root.AddComponent<AnalyticsController>();
            root.AddComponent<SoundController>();
        });
        InterfaceBuilder.Connect(ui, game);
        ui.Hud.ShowDebugButtons(debugButtons);
        game.CameraDirector = camera;
        var battle = game.GetRequiredComponent<LevelController>();
        camera.LevelController = battle;
        battle.Camera = camera;
        ui.Hud.CameraController = camera;
        game.Events.ShakeCamera.AddListener(shake.Shake);
        return game;
    }

    /// <summary>The camera, its director and its shake; the director has looked up the camera when this returns.</summary>
    private static (CameraController Director, CameraShake Shake) BuildCamera(Scene scene)
    {
        var o = scene.CreateObject("Main Camera");
        o.SetActive(false);
        o.Tag = EngineCamera.MainCameraTag;
        o.Transform.Position = PlayerView;
        o.AddComponent<EngineCamera>().OrthographicSize = CameraSize;
        var director = o.AddComponent<CameraController>();
        // After the director, so its late update lays the shake over the director's move.
        var shake = o.AddComponent<CameraShake>();
        o.SetActive(true);
        return (director, shake);
    }
}
