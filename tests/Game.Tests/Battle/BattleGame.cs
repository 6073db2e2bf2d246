using System.Numerics;
using System.Runtime.CompilerServices;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Camera;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Tests.Battle;

/// <summary>The whole game, as the program builds it from the shipped content, in a headless host on a fresh data folder.</summary>
public sealed class BattleGame : IDisposable
{
    private const int TestSeed = 1;

    private readonly TestScene scene;

    public BattleGame([CallerMemberName] string testName = "")
    {
        scene = new TestScene(testName);
        Game = GameScene.Build(Host.Scene, ContentFolders.Assets);
        // The battle's draws start from the fixed seed however many the scenery took while it was built.
        Host.Scene.Random.Reseed(TestSeed);
    }

    public HeadlessHost Host => scene.Host;
    public GameController Game { get; }
    public LevelController Level => Game.GetComponent<LevelController>()!;
    public TurnController Turns => Game.GetComponent<TurnController>()!;
    public MainConfig Config => Game.GetComponent<MainConfig>()!;
    public IngameUiController Hud => (IngameUiController)Game.Hud!;
    public CameraController Camera => (CameraController)Game.CameraDirector!;
    public UiController Windows => Host.Scene.FindComponents<UiController>().Single();
    public string DataFolder => scene.DataFolder;
    public Engine.Platform.MemoryLogSink Log => Host.LogLines;

    /// <summary>A drag as the finger makes it: press, move in a few frames, hold, release.</summary>
    public void Drag(Vector2 from, Vector3 dragInScreenWidths)
    {
        var to = from + new Vector2(dragInScreenWidths.X, dragInScreenWidths.Y) * Host.Scene.Screen.Width;
        Host.PointerDown(from);
        Host.Step(2);
        for (var i = 1; i <= 4; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, i / 4f));
            Host.Step();
        }
        Host.Step(2);
        Host.PointerUp();
        Host.Step();
    }

    /// <summary>The tutorial's model drag, from a press in the middle of the battle.</summary>
    public void DragModelShot() => Drag(new Vector2(400, 600), TutorialShot.ModelDrag);

    public void Dispose() => scene.Dispose();
}
