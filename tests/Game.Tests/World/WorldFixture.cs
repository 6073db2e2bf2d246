using System.Numerics;
using System.Runtime.CompilerServices;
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

namespace OrbitalVolley.Game.Tests.World;

/// <summary>
/// The game's main object with the world templates in the catalogue and a level controller, in a
/// headless host over a fresh data folder. The tiny fixture level (two radius-1 planets) is built
/// from its file; <see cref="StartLevel"/> instantiates a level and creates its armies.
/// </summary>
public sealed class WorldFixture : IDisposable
{
    public static readonly string FixtureFolder = Path.Combine(AppContext.BaseDirectory, "World", "Fixtures");
    public static readonly string FixtureLevels = Path.Combine(FixtureFolder, "levels");
    public static readonly string FixturePictures = Path.Combine(FixtureFolder, "pictures");

    private readonly string folder;

    public WorldFixture(int enemyCount = 3, [CallerMemberName] string testName = "")
    {
        folder = Path.Combine(Path.GetTempPath(), "ov-world-" + testName + "-" + Guid.NewGuid().ToString("N")[..8]);
        Host = new HeadlessHost(folder);
        Templates = WorldTemplates.Create(Scene);
        var queue = new LevelsQueue();
        queue.Levels.Add(new LevelConfig { EnemyCount = enemyCount });
        Game = GameRoot.Create(Scene, queue, root =>
        {
            Controller = root.AddComponent<LevelController>();
            root.AddComponent<TurnController>();
            root.AddComponent<AiController>();
        });
        Templates.Register(Game.GetComponent<MainConfig>()!);
        // A returning player, so the game opens on the meta screen and the tests start levels
        // themselves; then back to the first level, whose enemy strength the tests expect.
        Game.GetComponent<SaveController>()!.Save(new GameData { Level = 1 }, SaveController.DataSaveFile);
        Host.Step();
        Game.GameData.Level = 0;
        Builder = new LevelTemplateBuilder(Scene, Templates, new PictureLibrary(FixturePictures));
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public WorldTemplates Templates { get; }
    public GameController Game { get; }
    public LevelController Controller { get; private set; } = null!;
    public LevelTemplateBuilder Builder { get; }

    /// <summary>Sets how many heroes of each merge level (from 1) the player owns.</summary>
    public void OwnHeroes(params int[] countsByLevel)
    {
        var units = Game.GameData.Units;
        for (var i = 0; i < units.Count; i++) units[i] = i < countsByLevel.Length ? countsByLevel[i] : 0;
    }

    public GameObject TinyTemplate() =>
        Builder.Build(LevelFileReader.ReadLevel(Path.Combine(FixtureLevels, "tiny.json"), "tiny.json"), "tiny.json");

    /// <summary>The particle objects of a planet in play: those resting where they can be touched, and the loose ones.</summary>
    public static IEnumerable<ParticlePrefab> ParticleObjects(PlanetPrefab planet) =>
        planet.ParticlesHandler!.Transform.Children.Select(c => c.GameObject.GetComponent<ParticlePrefab>()).OfType<ParticlePrefab>().Where(p => p.IsAlive);

    /// <summary>Instantiates a level template and creates its armies, as a battle start does.</summary>
    public LevelPrefab StartLevel(GameObject template)
    {
        var level = Scene.Instantiate(template).GetComponent<LevelPrefab>()!;
        level.Init(Controller, Game.GetComponent<MainConfig>()!, Game.GetComponent<MetaController>()!);
        // A small level: the camera stays out of these tests.
        Controller.BeginBattle(new LevelConfig { IsSmallLevel = true }, 0, level);
        return level;
    }

    /// <summary>An arrow of the warrior's side placed at a point, not yet flying.</summary>
    public ArrowPrefab ArrowAt(LevelPrefab level, WarriorPrefab warrior, Vector2 point)
    {
        var arrow = level.FireArrow(warrior, Vector3.Zero);
        arrow.Transform.Position = new Vector3(point, 0f);
        return arrow;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
