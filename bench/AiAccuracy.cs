using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Bench;

/// <summary>
/// How well the enemy aims once it stops holding back: headless battles on every shipped level in
/// which the player holds fire and the heroes cannot die, counting the enemy's volleys from its
/// fourth turn on that explode within 1.5 units of a hero (at least one arrow of the volley).
/// </summary>
internal static class AiAccuracy
{
    private const float NearHero = 1.5f;
    private const int FirstFullTurn = 4;
    private const int LastTurn = 11;
    private const int Battles = 3;
    private const float BattleSecondsLimit = 240f;

    public static int Run(string[] args)
    {
        int? only = args.Length > 0 ? BenchArguments.WholeNumber(args, 0, 0, "the level", minimum: 0) : null;
        var levelCount = CountLevels();
        Console.WriteLine($"Enemy aim from turn {FirstFullTurn} to {LastTurn}, {Battles} battles per level, the player's 3 heroes (share of volleys within {NearHero} of a hero)");
        for (var level = 0; level < levelCount; level++)
        {
            if (only is { } o && o != level) continue;
            var volleys = new List<float>();
            for (var seed = 1; seed <= Battles; seed++) volleys.AddRange(PlayBattle(level, seed));
            var near = volleys.Count(d => d <= NearHero);
            var sorted = volleys.OrderBy(d => d).ToList();
            var median = sorted.Count > 0 ? sorted[sorted.Count / 2] : float.NaN;
            Console.WriteLine($"  level {level,2}: {near,3} of {volleys.Count,3} volleys near a hero ({(volleys.Count > 0 ? 100f * near / volleys.Count : 0f),5:0}%), median nearest miss {median,6:0.00}");
        }
        return 0;
    }

    private static int CountLevels()
    {
        using var probe = new HeadlessGame(1);
        return probe.Game.GetComponent<MainConfig>()!.Levels.Levels.Count;
    }

    /// <summary>For each enemy volley from the fourth turn on: the distance from its nearest explosion to a hero.</summary>
    private static List<float> PlayBattle(int levelIndex, int seed)
    {
        using var probe = new HeadlessGame(seed);
        var host = probe.Host;
        var game = probe.Game;
        game.GameData.Level = levelIndex;
        game.StartLevel();
        var lc = game.GetComponent<LevelController>()!;
        var turns = game.GetComponent<TurnController>()!;
        var level = lc.LevelInPlay;
        foreach (var hero in level.Heroes) hero.Hp = float.MaxValue;

        var results = new List<float>();
        var volley = new HashSet<ArrowPrefab>();
        var nearest = float.PositiveInfinity;
        var volleyTurn = 0;
        lc.ArrowFired.AddListener(arrows =>
        {
            if (arrows.Count == 0 || arrows[0].Side == Side.Hero) return;
            volley = new HashSet<ArrowPrefab>(arrows);
            nearest = float.PositiveInfinity;
            volleyTurn = turns.Turn;
        });
        lc.ArrowDead.AddListener(arrow =>
        {
            if (!volley.Remove(arrow)) return;
            nearest = MathF.Min(nearest, level.Heroes.DistanceTo(arrow.Transform.Position));
            if (volley.Count == 0 && volleyTurn >= FirstFullTurn) results.Add(nearest);
        });

        var time = host.Scene.Time;
        while (turns.Turn <= LastTurn && !lc.BattleInPlay.State.IsCompleted && !lc.BattleInPlay.State.IsFailed && time.Time < BattleSecondsLimit)
        {
            if (turns.IsPlayerTurn()) HoldFire(lc, turns);
            host.Step();
        }
        return results;
    }

    /// <summary>The player's turn passes with an empty volley, so nothing but the enemy shapes the ground.</summary>
    private static void HoldFire(LevelController lc, TurnController turns)
    {
        lc.ArrowFired.Raise(new List<ArrowPrefab>());
        turns.CancelInvoke(nameof(TurnController.SkipWait));
        turns.SkipWait();
    }
}
