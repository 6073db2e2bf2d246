/*
 * Times the costly operations on a battle level in a headless host and prints each figure. Run
 * sets up a game without its usual content, builds one level template and then copies it for each
 * measurement through Start. The explosion measurements share a single battle, so craters add up
 * from one to the next. ExplodeArrowAt and SurfacePoint supply the repeated hit, with seeded
 * randomness so that every run asks for the same points.
 */
using System.Diagnostics;
using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Content.Levels;
using OrbitalVolley.Game.Content.Templates;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Bench;

/// <summary>
/// The battle world on the first shipped level (two radius-5 planets): building its template from
/// the level file, instantiating it with its armies, clearing it, and arrow and bomb explosions
/// with their craters, each followed by the frame that removes the destroyed bodies.
/// </summary>
internal static class WorldBenchmark
{
    private const string LevelFile = "level01.json";
    /// <summary>
    /// Used by both arrow measurements, so the second begins on terrain the first has already
    /// cratered.
    /// </summary>
    private const int Explosions = 60;

    public static void Run()
    {
        Console.WriteLine("World");
        var folder = Path.Combine(Path.GetTempPath(), $"ov-bench-world-{Guid.NewGuid():N}");
        try
        {
            using var host = new HeadlessHost(folder, randomSeed: 1);
            var scene = host.Scene;
            var templates = WorldTemplates.Create(scene);
            var queue = new LevelsQueue();
            // A default entry is enough here, because Start hands its own level straight to the
            // controller instead of taking one from the queue.
            queue.Levels.Add(new LevelConfig());
            LevelController controller = null!;
            var game = GameRoot.Create(scene, queue, root =>
            {
                controller = root.AddComponent<LevelController>();
                root.AddComponent<TurnController>();
                root.AddComponent<AiController>();
            });
            // Registration needs the MainConfig that sits on the game object, so it has to wait
            // until GameRoot.Create has returned.
            templates.Register(game.GetComponent<MainConfig>()!);
            // A returning player: the game opens on the meta screen and the benchmark starts levels itself.
            game.GetComponent<SaveController>()!.Save(new GameData { Level = 1 }, SaveController.DataSaveFile);
            // Runs the first frame only once the save is written, since the opening screen depends
            // on it.
            host.Step();

            var builder = new LevelTemplateBuilder(scene, templates, new PictureLibrary(ContentFolders.Pictures));
            var file = LevelFileReader.ReadLevel(Path.Combine(ContentFolders.Levels, LevelFile), LevelFile);
            GameObject template = null!;
            // Each repetition overwrites the variable, so the last template built is the one
            // copied below.
            Measure.Report("build the level template (two radius-5 planets)", 5, () => template = builder.Build(file, LevelFile));
            var planets = template.GetComponentsInChildren<PlanetPrefab>(includeInactive: true);
            Console.WriteLine($"  {string.Join(" + ", planets.Select(p => p.Places.Count))} particles");

            // Teardown belongs to the repetition, so levels do not pile up and each pass starts
            // without the previous one.
            Measure.Report("instantiate the level, create armies, first frame", 5, () =>
            {
                var level = Start(scene, template, controller);
                host.Step();
                level.Clear();
                scene.Destroy(level.GameObject);
                host.Step();
            });
            var live = Start(scene, template, controller);
            host.Step();
            // Timed by hand because the level must already be live: starting the clock here leaves
            // its creation and first frame out of the figure.
            var clearTime = Stopwatch.StartNew();
            live.Clear();
            scene.Destroy(live.GameObject);
            host.Step();
            Console.WriteLine($"  {"clear and destroy the level, then one frame",-52} {clearTime.Elapsed.TotalMilliseconds,8:0.000} ms");

            var battle = Start(scene, template, controller);
            host.Step();
            var shooter = battle.Heroes[0];
            var enemyPlanet = battle.Planets[1];
            // A fixed seed of its own keeps the sequence of hit points the same from run to run.
            var surface = new Random(7);
            Measure.Report("arrow explosion on the surface, with its crater", Explosions, () =>
                ExplodeArrowAt(battle, shooter, SurfacePoint(enemyPlanet, surface)));
            // This lambda returns its own time, so the explosion that prepares the frame stays
            // outside the figure and only the step is counted.
            Measure.Report("frame after an arrow explosion (bulk body removal)", Explosions, () =>
            {
                ExplodeArrowAt(battle, shooter, SurfacePoint(enemyPlanet, surface));
                var start = Stopwatch.GetTimestamp();
                host.Step();
                return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            });
            Measure.Report("bomb explosion inside the planet, with its crater", 20, () =>
            {
                // Lowers the point by one unit to bury the bomb. On a radius-5 planet, a point 4.8
                // straight above the centre becomes 3.8, which is 1.2 below the surface.
                var bomb = scene.Instantiate(templates.Bomb, new Vector3(SurfacePoint(enemyPlanet, surface) - new Vector2(0f, 1f), 0f)).GetComponent<BombPrefab>()!;
                battle.ExplodeBomb(bomb);
            });
        }
        finally
        {
            // The host is already disposed here, as its scope ends with the try block. A folder
            // that cannot be deleted because of an IOException is left behind rather than failing
            // the benchmark.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Makes a fresh copy of the template and begins a battle on it. Init comes before BeginBattle,
    /// and the controller's object must also carry MainConfig and MetaController.
    /// </summary>
    private static LevelPrefab Start(Scene scene, GameObject template, LevelController controller)
    {
        var level = scene.Instantiate(template).GetComponent<LevelPrefab>()!;
        level.Init(controller, controller.GetComponent<MainConfig>()!, controller.GetComponent<MetaController>()!);
        controller.BeginBattle(new LevelConfig(), 0, level);
        return level;
    }

    /// <summary>
    /// Places the arrow by hand and explodes it with no frame in between, so no flight is simulated
    /// or timed.
    /// </summary>
    internal static void ExplodeArrowAt(LevelPrefab level, WarriorPrefab shooter, Vector2 point)
    {
        var arrow = level.FireArrow(shooter, Vector3.Zero);
        arrow.Transform.Position = new Vector3(point, 0f);
        level.ExplodeArrow(arrow);
    }

    /// <summary>A point up to 0.4 units below the surface on the planet's upper half: where arrows land.</summary>
    internal static Vector2 SurfacePoint(PlanetPrefab planet, Random random)
    {
        var centre = planet.Transform.Position;
        // An angle from 0 to just under pi keeps the sine from going negative, hence the upper
        // half. With draws of 0.5 and 0.5 on a radius-5 planet, the angle is a quarter turn and
        // the distance 4.8, so the point lies 4.8 above the centre.
        var angle = (float)(random.NextDouble() * Math.PI);
        var distance = planet.Radius - 0.4f + (float)random.NextDouble() * 0.4f;
        return new Vector2(centre.X, centre.Y) + distance * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
