using System.Numerics;
using System.Runtime.CompilerServices;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Content.Interface;
using OrbitalVolley.Game.Content.Templates;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Tests.Support;
using OrbitalVolley.Game.Ui;
using OrbitalVolley.Game.World;
using EngineCamera = OrbitalVolley.Engine.Rendering.Camera;

namespace OrbitalVolley.Game.Tests.Ui;

/// <summary>
/// The game's main object with the whole interface and the meta board, a main camera, and a turn
/// controller whose events start the banners. Battles are the stand-in's: nothing is built. The
/// record is written before the first frame; a record at level 0 opens a battle, any other the meta screen.
/// </summary>
public sealed class UiFixture : IDisposable
{
    public const float CameraSize = 10f;

    public UiFixture(GameData record, [CallerMemberName] string testName = "")
    {
        Game = new TestGame(configure: root =>
        {
            Battle = root.AddComponent<LevelController>();
            Turns = root.AddComponent<TurnController>();
            root.AddComponent<AiController>().Enabled = false;
        }, testName: testName);
        var camera = Scene.CreateObject("Camera");
        camera.Tag = EngineCamera.MainCameraTag;
        Camera = camera.AddComponent<EngineCamera>();
        Camera.OrthographicSize = CameraSize;
        Board = MetaBoardTemplates.Create(Scene, new PictureLibrary(ContentFolders.Pictures), Vector3.Zero);
        Board.Register(Game.Config);
        Interface = InterfaceBuilder.Build(Scene);
        InterfaceBuilder.Connect(Interface, Game.Controller);
        Game.WriteSaveFile(record);
        Game.Start();
    }

    public TestGame Game { get; }
    public Engine.Hosts.HeadlessHost Host => Game.Host;
    public Engine.Scene.Scene Scene => Game.Host.Scene;
    public TurnController Turns { get; private set; } = null!;

    /// <summary>The real level controller, which hears the turn events; the game controller drives the stand-in.</summary>
    public LevelController Battle { get; private set; } = null!;
    public EngineCamera Camera { get; }
    public MetaBoardTemplates Board { get; }
    public GameInterface Interface { get; }
    public IngameUiController Hud => Interface.Hud;
    public MetaUiController MetaScreen => Interface.MetaScreen;
    public LevelEndWindow Window => Interface.Windows.LevelEndWindow;
    public MetaPrefab MetaBoard => (MetaPrefab)Game.Meta.MetaPrefab!;
    public IEnumerable<string> LogLines => Game.LogLines;

    /// <summary>A press and release on the centre of an element, one frame each.</summary>
    public void Tap(RectTransform element)
    {
        var r = element.ScreenRect;
        Host.PointerDown(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        Host.Step();
        Host.PointerUp();
        Host.Step();
    }

    public void Tap(Component onElement) => Tap(onElement.GetComponent<RectTransform>()!);

    /// <summary>A key ("Tab", "Shift+Tab") or a pad button ("pad-Left", "pad-A") pressed and released, then two frames.</summary>
    public void Press(string key)
    {
        if (key.StartsWith("pad-", StringComparison.Ordinal))
        {
            var button = Enum.Parse<PadButton>(key is "pad-A" or "pad-B" ? key[4..] : "DPad" + key[4..]);
            Host.PadDown(button);
            Host.PadUp(button);
        }
        else if (key.StartsWith("Shift+", StringComparison.Ordinal))
        {
            Host.KeyDown(Key.LeftShift);
            Host.TapKey(Enum.Parse<Key>(key[6..]));
            Host.Step();
            Host.KeyUp(Key.LeftShift);
        }
        else Host.TapKey(Enum.Parse<Key>(key));
        Host.Step(2);
    }

    /// <summary>Each of the keys, space-separated, as <see cref="Press"/>.</summary>
    public void PressAll(string keys)
    {
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Press(key);
    }

    /// <summary>
    /// A battle on an empty level for the real level controller, so the turns can change without it
    /// reaching for a camera or a tutorial.
    /// </summary>
    public void QuietBattle() =>
        Battle.BeginBattle(new LevelConfig { IsSmallLevel = true }, 1, Scene.CreateObject("Level").AddComponent<LevelPrefab>());

    public void Dispose() => Game.Dispose();
}
