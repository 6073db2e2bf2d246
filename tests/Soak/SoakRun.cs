using System.Diagnostics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Soak;

/// <summary>
/// The whole game from the shipped content in a headless host, playing battle after battle through the
/// real flow: the bot plays the player's turns, the end window's OK button is clicked, the meta screen
/// comes back, the coins are spent on its upgrade buttons and its start button starts the next battle.
/// The caller picks the levels: <see cref="BothLoops"/> plays every level on the first pass and again
/// on the second, harder one.
/// </summary>
public sealed class SoakRun : IDisposable
{
    /// <summary>Game seconds a battle may last before it counts as stuck; a player's take a minute or two,
    /// the bot's up to a quarter of an hour when a lone hero faces strong enemies on the second loop.</summary>
    public const float BattleTimeLimit = 1800f;

    /// <summary>How long the end window is looked at before its OK is clicked: it has finished appearing.</summary>
    private const float WindowReadingTime = 0.5f;

    private readonly string folder;
    private readonly HeadlessHost host;
    private readonly GameController game;
    private bool? shownResult;

    /// <summary>A new player, or a returning one with this record saved before the first frame.</summary>
    public SoakRun(int seed = 1, GameData? record = null)
    {
        folder = Path.Combine(Path.GetTempPath(), "ov-soak-" + Guid.NewGuid().ToString("N")[..8]);
        host = new HeadlessHost(folder, randomSeed: seed);
        game = GameScene.Build(host.Scene, ContentFolders.Assets);
        if (record is not null) game.GetComponent<SaveController>()!.Save(record, SaveController.DataSaveFile);
    }

    /// <summary>How many levels the game's list holds; the level after its last starts the second loop.</summary>
    public int LevelCount => game.GetComponent<MainConfig>()!.Levels.Levels.Count;

    /// <summary>
    /// Plays one battle per entry of <paramref name="levels"/> and measures the memory after
    /// <paramref name="baselineBattles"/> of them and at the end. A failure that leaves the game in an
    /// unknown state (an exception) ends the run early.
    /// </summary>
    public SoakResult Run(IReadOnlyList<int> levels, int baselineBattles, Action<SoakResult>? afterEachBattle = null)
    {
        var result = new SoakResult();
        var clock = Stopwatch.StartNew();
        try
        {
            host.Step();
            game.Events.ShowVictoryWindow.AddListener(won => shownResult = won);
            for (var n = 1; n <= levels.Count; n++)
            {
                var level = levels[n - 1];
                // A new player's first frame has already started the tutorial, level 0.
                if (n > 1 || game.IsMeta || level != 0) result.UpgradesBought += StartNext(level);
                result.LevelsPlayed.Add(level);
                PlayBattle(n, level, result);
                result.Battles = n;
                CollectErrors(n, level, result);
                if (n == baselineBattles) result.MemoryAfterBaseline = GC.GetTotalMemory(true);
                result.Elapsed = clock.Elapsed;
                result.GameSeconds = host.Scene.Time.Time;
                afterEachBattle?.Invoke(result);
            }
        }
        catch (Exception e)
        {
            result.Failures.Add($"battle {result.Battles + 1} (level {levels[result.Battles]}): {e.GetType().Name}: {e.Message}");
        }
        result.MemoryAtEnd = GC.GetTotalMemory(true);
        result.Elapsed = clock.Elapsed;
        result.GameSeconds = host.Scene.Time.Time;
        return result;
    }

    /// <summary>
    /// Level indexes that walk the level list on its first loop and its second, again and again. The walk
    /// is placed so that battle <paramref name="baselineBattles"/> plays the level with the most particles:
    /// memory measured after it has the engine's pools (spare bodies, draw slots) at their largest and the
    /// largest template in the game's last-built-level slot, so a later reading above it is growth.
    /// </summary>
    public List<int> BothLoops(int battles, int baselineBattles)
    {
        var largest = ShippedLevels.Largest().Index;
        var pairs = 2 * LevelCount;
        var start = ((largest - (baselineBattles - 1)) % pairs + pairs) % pairs;
        return Enumerable.Range(0, battles).Select(i => (start + i) % pairs).ToList();
    }

    /// <summary>
    /// A returning player past the tutorial with a full army of twenty first-level heroes, so the armies
    /// are at their largest from the first battle on rather than growing as the coins buy units.
    /// </summary>
    public static GameData FullArmy() => new()
    {
        Level = 1,
        TutorialCompleted = true,
        Units = [20, 0, 0, 0, 0, 0, 0, 0, 0],
    };

    /// <summary>
    /// From the meta screen: spends the coins, picks the level and presses start; returns the upgrades
    /// bought. A stuck battle is still on screen: starting the level again clears it.
    /// </summary>
    private int StartNext(int level)
    {
        var bought = 0;
        game.Level = level;
        if (game.IsMeta)
        {
            bought = MetaShopper.SpendCoins(game.MetaController);
            ((MetaUiController)game.MetaController.MetaScreen!).StartButton.OnClick.Invoke();
        }
        else
        {
            game.StartLevel();
        }
        host.Step();
        return bought;
    }

    private void PlayBattle(int n, int level, SoakResult result)
    {
        var levelController = game.GetComponent<LevelController>()!;
        var turns = game.GetComponent<TurnController>()!;
        var battle = levelController.BattleInPlay;
        shownResult = null;
        while (shownResult is null && host.Scene.Time.Time - battle.StartTime < BattleTimeLimit)
        {
            if (levelController.IsReadyForInput()) HeroBot.PlayTurn(host, levelController);
            else host.Step();
        }
        if (shownResult is not { } won)
        {
            var armies = battle.Level;
            result.Failures.Add($"battle {n} (level {level}): no end window within {BattleTimeLimit} s of game time " +
                $"(turn {turns.Turn}, {turns.State}, {armies.Heroes.Count} heroes, {armies.Enemies.Count} enemies)");
            return;
        }
        if (won) result.Wins++;
        else result.Losses++;
        host.StepSeconds(WindowReadingTime);
        host.Scene.FindComponents<UiController>().Single().LevelEndWindow.OkButton.OnClick.Invoke();
        host.Step();
        if (!game.IsMeta) result.Failures.Add($"battle {n} (level {level}): the meta screen did not come back after the end window");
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
