using OrbitalVolley.Game.Config;

namespace OrbitalVolley.Bench;

/// <summary>
/// How brisk and how winnable the battles are: headless battles on every shipped level, the player's
/// turns played by a fair bot (the enemy's own search from the aiming hero, with its scatter). Each
/// player comes to a level as one who won every level before it and spent those coins on the meta
/// screen, cheapest upgrade first; after a defeat the player spends the defeat coins the same way and
/// plays the level again, up to <see cref="Tries"/> battles. Per level: the players who won at the
/// first try, the tries to the first win, the player's volleys per battle (every battle played), and
/// the game seconds from a volley's release to the next turn.
/// </summary>
internal static class PaceBenchmark
{
    /// <summary>The battles a player gives a level before counting it lost.</summary>
    private const int Tries = 5;

    public static int Run(string[] args)
    {
        var players = BenchArguments.WholeNumber(args, 0, 2, "the players per level", minimum: 1);
        int? only = args.Length > 1 ? BenchArguments.WholeNumber(args, 1, 0, "the level", minimum: 0) : null;
        var allWaits = new List<float>();
        var allVolleys = new List<float>();
        Console.WriteLine($"Pace: {players} players per level, each up to {Tries} tries, the player's turns played by the searching bot (game seconds)");
        Console.WriteLine("  level  won 1st  tries to win (median, most)  player volleys (median, range, battles)  release to next turn (median, 90th, longest)  volleys that waited 5 s");
        var coinsForVictory = CoinsForVictory();
        for (var index = 0; index < coinsForVictory.Count; index++)
        {
            if (only is { } o && o != index) continue;
            var battles = new List<PaceBattle>();
            var triesToWin = new List<int?>();
            for (var seed = 1; seed <= players; seed++)
            {
                using var player = new PacePlayer(seed, index, coinsForVictory.Take(index).Sum());
                var played = player.PlayUntilWon(Tries);
                battles.AddRange(played);
                triesToWin.Add(played[^1].Won ? played.Count : null);
            }
            var waits = battles.SelectMany(b => b.Waits).ToList();
            var volleys = battles.Select(b => (float)b.PlayerVolleys).ToList();
            allWaits.AddRange(waits);
            allVolleys.AddRange(volleys);
            var wonFirst = triesToWin.Count(t => t == 1);
            var timedOut = waits.Count(w => w >= 4.99f);
            Console.WriteLine($"  {index,5}  {wonFirst,2}/{players,-2}  {TriesAt(triesToWin, 0.5f),12} {TriesAt(triesToWin, 1f),5}" +
                $"              {Median(volleys),6:0.#} ({volleys.Min(),2:0}–{volleys.Max(),2:0}) {battles.Count,4}" +
                $"                     {Median(waits),5:0.00} {Percentile(waits, 0.9f),5:0.00} {(waits.Count > 0 ? waits.Max() : 0f),5:0.00}" +
                $"                            {timedOut,3} of {waits.Count}");
        }
        Console.WriteLine($"pace: median {Median(allWaits):0.00} s from release to next turn, median {Median(allVolleys):0.#} player volleys per battle");
        return 0;
    }

    /// <summary>The tries to the first win at this share of the players, a player who never won counting above all; "—" when that is such a player.</summary>
    private static string TriesAt(List<int?> triesToWin, float share)
    {
        var sorted = triesToWin.Select(t => t ?? int.MaxValue).Order().ToList();
        var tries = sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
        return tries == int.MaxValue ? "—" : tries.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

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
