using System.Diagnostics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Meta;

namespace OrbitalVolley.Soak;

/// <summary>
/// The whole game from the shipped content in a headless host, playing battle after battle through the
/// real flow: the bot plays the player's turns, the end window's event is confirmed as its OK button
/// does, the meta screen comes back and the next battle is started from it. The battles walk the level
/// list twice, so every level is played on the first pass and again on the second, harder one.
/// </summary>
public sealed class SoakRun : IDisposable
{
    /// <summary>Game seconds a battle may last before it counts as stuck; a player's take a minute or two,
    /// the bot's up to a quarter of an hour when a lone hero faces strong enemies on the second loop.</summary>
    public const float BattleTimeLimit = 1800f;

    private readonly string folder;
    private readonly HeadlessHost host;
    private readonly GameController game;
    private bool? shownResult;

    public SoakRun(int seed = 1)
    {
        folder = Path.Combine(Path.GetTempPath(), "ov-soak-" + Guid.NewGuid().ToString("N")[..8]);
        host = new HeadlessHost(folder, randomSeed: seed);
        game = GameScene.Build(host.Scene, ContentFolders.Assets);
    }

    /// <summary>
    /// Plays the battles and measures the memory after <paramref name="baselineBattles"/> of them and at
    /// the end. A failure that leaves the game in an unknown state (an exception) ends the run early.
    /// </summary>
    public SoakResult Run(int battles, int baselineBattles, Action<SoakResult>? afterEachBattle = null)
    {
        var result = new SoakResult();
        var clock = Stopwatch.StartNew();
        try
        {
            host.Step();
            game.events.showVictoryWindow.AddListener(won => shownResult = won);
            for (var n = 1; n <= battles; n++)
            {
                var level = LevelFor(n);
                // A new player's first frame has already started the tutorial, level 0.
                if (n > 1) result.UpgradesBought += StartFromMeta(level);
                result.LevelsPlayed.Add(level);
                PlayBattle(n, level, result);
                result.Battles = n;
                CollectErrors(n, level, result);
                if (n == baselineBattles) result.MemoryAfterBaseline = GC.GetTotalMemory(true);
                result.Elapsed = clock.Elapsed;
                result.GameSeconds = host.Scene.Time.time;
                afterEachBattle?.Invoke(result);
            }
        }
        catch (Exception e)
        {
            result.Failures.Add($"battle {result.Battles + 1} (level {LevelFor(result.Battles + 1)}): {e.GetType().Name}: {e.Message}");
        }
        result.MemoryAtEnd = GC.GetTotalMemory(true);
        result.Elapsed = clock.Elapsed;
        result.GameSeconds = host.Scene.Time.time;
        return result;
    }

    private int LevelFor(int battle) => (battle - 1) % (2 * MainConfig.instance.levels.levels.Count);

    /// <summary>Spends the coins, picks the level and presses start; returns the upgrades bought.</summary>
    private int StartFromMeta(int level)
    {
        var bought = MetaShopper.SpendCoins(MetaController.instance);
        game.level = level;
        game.StartLevel();
        host.Step();
        return bought;
    }

    private void PlayBattle(int n, int level, SoakResult result)
    {
        var levelController = LevelController.Current;
        shownResult = null;
        while (shownResult is null && host.Scene.Time.time - levelController.levelStartTime < BattleTimeLimit)
        {
            if (levelController.IsReadyForInput()) HeroBot.PlayTurn(host, levelController);
            else host.Step();
        }
        if (shownResult is not { } won)
        {
            result.Failures.Add($"battle {n} (level {level}): no end window within {BattleTimeLimit} s of game time");
            return;
        }
        if (won) result.Wins++;
        else result.Losses++;
        Confirm(won);
        host.Step();
        if (!game.isMeta) result.Failures.Add($"battle {n} (level {level}): the meta screen did not come back after the end window");
    }

    /// <summary>What the end window's OK does: the battle's end to the hub, then the window's closing.</summary>
    private void Confirm(bool won)
    {
        var events = game.events;
        if (won) events.levelCompleted.Raise();
        else events.levelFailed.Raise();
        events.victoryWindowClosed.Raise();
    }

    /// <summary>Moves the battle's error lines into the failures; the kept log is cleared so it does not grow over the run.</summary>
    private void CollectErrors(int n, int level, SoakResult result)
    {
        foreach (var (logLevel, line) in host.LogLines.Entries)
            if (logLevel == LogLevel.Error) result.Failures.Add($"battle {n} (level {level}): error logged: {line}");
        host.LogLines.Clear();
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
