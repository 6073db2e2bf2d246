using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.Battle;

/// <summary>
/// The turn machine on its own: a level controller, turn controller and an idle AI on one object, a
/// bare level whose armies hold plain warriors, and arrows that only exist to be counted.
/// The level is small, so no camera is needed, and not the tutorial, so no HUD is. Without a catalogue
/// the battle counts as the queue's first pass, so the AI keeps its early margin.
/// </summary>
public sealed class TurnFixture : IDisposable
{
    private readonly TestScene scene;

    public TurnFixture(int heroes = 1, int enemies = 1, [System.Runtime.CompilerServices.CallerMemberName] string testName = "")
    {
        scene = new TestScene(testName);
        var root = Scene.CreateObject("Game");
        root.SetActive(false);
        Level = root.AddComponent<LevelController>();
        Turns = root.AddComponent<TurnController>();
        Ai = root.AddComponent<AiController>();
        Ai.Enabled = false;
        root.SetActive(true);
        var level = Scene.CreateObject("Level").AddComponent<LevelPrefab>();
        for (var i = 0; i < heroes; i++) level.Heroes.Enlist(Warrior("hero" + i, Side.Hero));
        for (var i = 0; i < enemies; i++) level.Enemies.Enlist(Warrior("enemy" + i, Side.Enemy));
        Level.BeginBattle(new LevelConfig { IsSmallLevel = true }, 1, level);
        Turns.PlayerTurnStart.AddListener(() => Journal.Add("playerTurnStart"));
        Turns.EnemyTurnStart.AddListener(() => Journal.Add("enemyTurnStart"));
        Host.Step();
        Turns.StartLevel();
        Turns.OnIntroAnimEnd();
        Journal.Clear();
    }

    public Engine.Hosts.HeadlessHost Host => scene.Host;
    public Engine.Scene.Scene Scene => scene.Scene;
    public LevelController Level { get; }
    public TurnController Turns { get; }
    public AiController Ai { get; }
    public List<string> Journal { get; } = new();

    /// <summary>Fires a volley of arrows that never fly on their own.</summary>
    public List<ArrowPrefab> FireVolley(int arrows)
    {
        var volley = new List<ArrowPrefab>();
        for (var i = 0; i < arrows; i++)
        {
            var o = Scene.CreateObject("arrow" + i);
            o.SetActive(false);
            var arrow = o.AddComponent<ArrowPrefab>();
            arrow.Enabled = false;
            o.SetActive(true);
            volley.Add(arrow);
        }
        Level.ArrowFired.Raise(new List<ArrowPrefab>(volley));
        return volley;
    }

    public void KillAll(Side side) => Level.LevelInPlay.Army(side).Disband();

    /// <summary>Moves a warrior (and so its fire point, which sits at its feet) to a position.</summary>
    public WarriorPrefab Place(Side side, int index, System.Numerics.Vector3 position)
    {
        var warrior = Level.LevelInPlay.Army(side)[index];
        warrior.Transform.Position = position;
        return warrior;
    }

    public void Dispose() => scene.Dispose();

    private WarriorPrefab Warrior(string name, Side side)
    {
        var o = Scene.CreateObject(name);
        o.SetActive(false);
        var warrior = o.AddComponent<WarriorPrefab>();
        warrior.Enabled = false;
        warrior.Side = side;
        warrior.FirePoint = o.CreateChild("firePoint").Transform;
        o.SetActive(true);
        return warrior;
    }
}
