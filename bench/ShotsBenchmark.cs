using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Time;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;

namespace OrbitalVolley.Bench;

/// <summary>
/// Screenshots of the same moments every run, to compare the look before and after a change: the meta
/// screen, the battle's intro, the aim with the finger held (the same drag again at every turn of
/// ours), every second after the first release, and the
/// frame of each of the first craters (the frame in which the level lost particles: the crater must
/// show in it) with the loose debris a third of a second later. Frames are 1/60 s of a clock the run moves itself, and the
/// randomness is seeded, so two runs of the same code show the same pictures.
/// </summary>
internal static class ShotsBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int MetaFrame = 90;
    private const int StartFrame = 100;
    private const int IntroFrame = 130;
    private const int PressAfterReady = 10;
    private const int DragFrames = 30;
    private const int HoldFrames = 10;
    private const int AfterRelease = 2400;
    private const int Every = 60;
    private const int Explosions = 4;
    private const int DebrisDelay = 20;

    // The tutorial's model drag, from a point on the home side, in view pixels (y up).
    private static readonly Vector2 PressAt = new(400f, 440f);
    private static readonly Vector2 Pull = new Vector2(TutorialShot.ModelDrag.X, TutorialShot.ModelDrag.Y) * RaylibHost.DefaultWidth;

    public static int Run(string[] args)
    {
        if (args.Length < 1) throw new UsageException("shots needs a folder to write the pictures to");
        var whyNot = DisplayCheck.WhyNoDisplay();
        if (whyNot is not null)
        {
            Console.Error.WriteLine("no display: " + whyNot);
            return 1;
        }
        var output = Directory.CreateDirectory(args[0]).FullName;
        var (largest, _) = BenchLevels.LargestShipped();
        var assets = BenchLevels.AssetsPlaying(largest);
        var folder = Path.Combine(Path.GetTempPath(), "ov-bench-shots-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var clock = new ManualClock();
            using var host = new ScriptedHost(new FolderStorage(folder), clock);
            var game = GameScene.Build(host.Scene, assets);
            game.GetComponent<SaveController>()!.Save(new GameData { Level = 1 }, SaveController.DataSaveFile);
            host.Scene.Time.TargetFrameRate = 0;
            var script = host.Scene.CreateObject("shot script").AddComponent<ShotScript>();
            script.Host = host;
            script.Clock = clock;
            script.Game = game;
            script.Output = output;
            host.Run();
            Console.WriteLine($"shots: {script.Taken} pictures in {output}");
            return 0;
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The real window with a finger the script moves instead of the mouse.</summary>
    private sealed class ScriptedHost(Storage storage, IClock clock) : RaylibHost(storage, "bench shots", randomSeed: 1, clock)
    {
        public bool Held;
        public Vector2 Finger;

        protected override void PollInput() => Scene.Input.BeginFrame(Held, Finger, backPressed: false);
    }

    private sealed class ShotScript : Component
    {
        public ScriptedHost Host = null!;
        public ManualClock Clock = null!;
        public GameController Game = null!;
        public string Output = "";
        public int Taken;

        private int frame;
        private int ready = -1;
        private int turn = -1;
        private bool wasReady = true;
        private readonly List<int> explosionFrames = new();
        private int particles = -1;
        private int shotFrame = -1;

        protected override void Update()
        {
            Clock.Advance(FrameSeconds);
            frame++;
            if (frame == MetaFrame) Shoot("1-meta");
            if (frame == StartFrame) Game.StartLevel();
            if (frame == IntroFrame) Shoot("2-intro");
            if (frame <= IntroFrame) return;
            if (ready < 0)
            {
                if (Game.GetComponent<LevelController>()!.IsReadyForInput()) ready = turn = frame;
                return;
            }
            // Resting terrain goes only to a crater (loose debris also vanishes on warriors).
            var left = Game.GetComponent<LevelController>()!.LevelInPlay.Planets.Sum(p => p.RestingCount);
            if (left < particles && explosionFrames.Count < Explosions && (explosionFrames.Count == 0 || frame - explosionFrames[^1] > DebrisDelay))
            {
                explosionFrames.Add(frame);
                Shoot($"5-crater-{explosionFrames.Count}");
            }
            particles = left;
            var debris = explosionFrames.IndexOf(frame - DebrisDelay);
            if (debris >= 0) Shoot($"6-debris-{debris + 1}");
            var release = DragFrames + HoldFrames;
            var since = frame - turn - PressAfterReady;
            Host.Held = since >= 0 && since < release;
            Host.Finger = PressAt + Pull * Math.Clamp(since / (float)DragFrames, 0f, 1f);
            if (since == release - 1 && turn == ready) Shoot("3-aim");
            var afterTurn = since > release;
            var readyNow = Game.GetComponent<LevelController>()!.IsReadyForInput();
            if (afterTurn && readyNow && !wasReady) turn = frame;
            wasReady = readyNow;
            var after = frame - ready - PressAfterReady - release;
            if (after > 0 && after % Every == 0) Shoot($"4-after-{after:000}");
            if (after >= AfterRelease) Host.RequestQuit();
        }

        /// <summary>The window keeps one picture a frame: the first asked for in the frame wins.</summary>
        private void Shoot(string name)
        {
            if (shotFrame == frame) return;
            shotFrame = frame;
            Host.SaveScreenshot(Path.Combine(Output, name + ".png"));
            Taken++;
        }
    }
}
