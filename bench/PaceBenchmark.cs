using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Soak;

namespace OrbitalVolley.Bench;

/// <summary>
/// How brisk the battles are: headless battles on every shipped level, the player's turns played by a
/// fair bot (the enemy's own search from the aiming hero, with its scatter). The player comes to each
/// level as one who won every level before it and spent those coins on the meta screen, cheapest
/// upgrade first. Per level: the battles won, the player's volleys per battle, and the game seconds
/// from a volley's release to the next turn.
/// </summary>
internal static class PaceBenchmark
{
    private const float BattleSecondsLimit = 600f;

    /// <summary>How near an enemy the tutorial's model path must end for the player to keep following it (world units).</summary>
    private const float ModelShotReach = 1.5f;

    public static int Run(string[] args)
    {
        var battles = BenchArguments.WholeNumber(args, 0, 2, "the battles per level", minimum: 1);
        int? only = args.Length > 1 ? BenchArguments.WholeNumber(args, 1, 0, "the level", minimum: 0) : null;
        var allWaits = new List<float>();
        var allVolleys = new List<float>();
        Console.WriteLine($"Pace: {battles} battles per level, the player's turns played by the searching bot (game seconds)");
        Console.WriteLine("  level  won  player volleys (median, range)  release to next turn (median, 90th, longest)  volleys that waited 5 s");
        var coinsForVictory = CoinsForVictory();
        for (var index = 0; index < coinsForVictory.Count; index++)
        {
            if (only is { } o && o != index) continue;
            var waits = new List<float>();
            var volleys = new List<float>();
            var won = 0;
            for (var seed = 1; seed <= battles; seed++)
            {
                var battle = PlayBattle(index, seed, coinsForVictory);
                if (battle.Won) won++;
                waits.AddRange(battle.Waits);
                volleys.Add(battle.PlayerVolleys);
            }
            allWaits.AddRange(waits);
            allVolleys.AddRange(volleys);
            var timedOut = waits.Count(w => w >= 4.99f);
            Console.WriteLine($"  {index,5} {won,2}/{battles}  {Median(volleys),6:0.#} ({volleys.Min(),2:0}–{volleys.Max(),2:0})" +
                $"                  {Median(waits),5:0.00} {Percentile(waits, 0.9f),5:0.00} {(waits.Count > 0 ? waits.Max() : 0f),5:0.00}" +
                $"                            {timedOut,3} of {waits.Count}");
        }
        Console.WriteLine($"pace: median {Median(allWaits):0.00} s from release to next turn, median {Median(allVolleys):0.#} player volleys per battle");
        return 0;
    }

    private sealed record Battle(bool Won, int PlayerVolleys, List<float> Waits);

    private static Battle PlayBattle(int levelIndex, int seed, List<int> coinsForVictory)
    {
        using var probe = new HeadlessGame(seed, ReturningPlayer(levelIndex, coinsForVictory));
        var host = probe.Host;
        var game = probe.Game;
        // The meta screen is up: spend what the earlier levels paid, then start.
        if (game.IsMeta)
        {
            MetaShopper.SpendCoins(game.MetaController);
            ((MetaUiController)game.MetaController.MetaScreen!).StartButton.OnClick.Invoke();
            host.Step();
        }
        var lc = game.GetComponent<LevelController>()!;
        var turns = game.GetComponent<TurnController>()!;
        var time = host.Scene.Time;
        var waits = new List<float>();
        var playerVolleys = 0;
        var released = -1f;
        lc.ArrowFired.AddListener(arrows =>
        {
            released = time.Time;
            if (arrows.Count > 0 && arrows[0].Side == Side.Hero) playerVolleys++;
        });
        void TurnBegins()
        {
            if (released < 0f) return;
            waits.Add(time.Time - released);
            released = -1f;
        }
        turns.PlayerTurnStart.AddListener(TurnBegins);
        turns.EnemyTurnStart.AddListener(TurnBegins);
        bool? result = null;
        game.Events.ShowVictoryWindow.AddListener(w => result = w);
        while (result is null && time.Time - lc.LevelStartTime < BattleSecondsLimit)
        {
            if (lc.IsReadyForInput()) PlayTurn(host, lc);
            else host.Step();
        }
        return new Battle(result == true, playerVolleys, waits);
    }

    /// <summary>
    /// The player's turn. In the tutorial the player makes the drag its model path shows, as the
    /// tutorial asks (the dots turn green on it), for as long as that path still ends at an enemy;
    /// otherwise, and on every other level, the searching bot aims.
    /// </summary>
    private static void PlayTurn(HeadlessHost host, LevelController lc)
    {
        var model = TutorialShot.ModelDrag;
        var modelStillHits = lc.LevelIndex == TutorialShot.LevelIndex
            && AimSearch.Score(lc, new FireData(model).Power, lc.Level!.GetAimingHero()) < ModelShotReach;
        if (modelStillHits) HeroBot.Drag(host, model);
        else HeroBot.PlayTurn(host, lc);
    }

    /// <summary>A player who has won every level before this one and kept the coins to spend.</summary>
    private static GameData? ReturningPlayer(int levelIndex, List<int> coinsForVictory) =>
        levelIndex == 0 ? null : new GameData { Level = levelIndex, TutorialCompleted = true, Coins = coinsForVictory.Take(levelIndex).Sum() };

    /// <summary>What a victory pays on each level of the list.</summary>
    private static List<int> CoinsForVictory()
    {
        using var probe = new HeadlessGame(1);
        return probe.Game.GetComponent<MainConfig>()!.Levels.Levels.Select(l => l.CoinsVictory).ToList();
    }

    private static float Median(List<float> values) => Percentile(values, 0.5f);

    private static float Percentile(List<float> values, float share)
    {
        if (values.Count == 0) return float.NaN;
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
    }
}
