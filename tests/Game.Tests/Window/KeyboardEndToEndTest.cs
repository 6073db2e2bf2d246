using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Window;

/// <summary>
/// A new player's first minutes in the real window with the keyboard alone: the tutorial aimed with
/// the arrow keys and won with Space and Enter, the end window confirmed with Enter, an upgrade
/// bought and the next battle started through the meta screen's focus, fullscreen and back with F11.
/// xdotool types each key as a press and release a few milliseconds apart, shorter than a frame.
/// </summary>
[Trait(TestCategory.Key, TestCategory.Window)]
public class KeyboardEndToEndTest
{
    // From the starting aim (45°, 50 %) to the tutorial's model drag (27.4°, 59.8 %).
    private static readonly string[] AimAtTheModel = [.. Enumerable.Repeat("Right", 18), .. Enumerable.Repeat("Up", 10)];
    private const int MaxTutorialTurns = 12;

    [WindowFact]
    public void ANewPlayerWinsTheTutorialBuysAnUpgradeAndStartsTheNextBattleWithKeysAlone()
    {
        var dataHome = Path.Combine(Path.GetTempPath(), "ov-keys-" + Guid.NewGuid().ToString("N")[..8]);
        using var screen = VirtualScreen.Start();
        using var game = GameWindow.Start(screen, dataHome);
        Assert.True(game.WaitForLog("Turn::player"), "the tutorial never reached the player's turn:\n" + game.Output);
        Thread.Sleep(400);
        var before = game.Capture("keys-0-tutorial");

        // The first key shows the aim; the arrows bring it onto the model, whose path turns green.
        game.Keys("Right");
        Thread.Sleep(300);
        Assert.True(Differs(before, game.Capture("keys-1-aim-shown"), 0.002), "the first key showed no aim");
        game.Keys(AimAtTheModel);
        Thread.Sleep(300);
        game.Capture("keys-2-aim-on-the-model");
        game.Keys("space");
        var turnsPlayed = 1;
        Assert.True(game.WaitForLog("setting state player turn wait", 1, 20000), "Space fired nothing:\n" + game.Output);

        // Each later turn: a key shows the previous shot again, Enter fires it.
        while (!Decided(game))
        {
            Assert.True(game.WaitUntil(() => game.CountLog("Turn::player") > turnsPlayed || Decided(game), 120000), "the battle stalled:\n" + game.Output);
            if (Decided(game)) break;
            turnsPlayed++;
            Assert.True(turnsPlayed <= MaxTutorialTurns, $"the keys have not won the tutorial in {MaxTutorialTurns} turns");
            Thread.Sleep(400);
            game.Keys("Left", "Return");
            Assert.True(game.WaitForLog("setting state player turn wait", turnsPlayed, 20000), "Enter fired nothing:\n" + game.Output);
        }
        Assert.Equal(1, game.CountLog("TC::LevelCompleted"));

        Thread.Sleep(2500);
        var window = game.Capture("keys-3-victory-window");
        game.Keys("Return");
        Assert.True(game.WaitUntil(() => Saved(game).level == 1, 10000), "Enter did not confirm the end window");
        Thread.Sleep(800);
        var meta = game.Capture("keys-4-meta-focus-on-start");
        Assert.True(Differs(window, meta), "the screen did not change after Enter");
        Assert.Equal(1, game.CountLog("TC::StartLevel"));

        // Right moves the focus from START round past the settings gear to HP+; Enter buys it (10 coins), saved at once.
        game.Keys("Right", "Right");
        Thread.Sleep(300);
        var focused = game.Capture("keys-5-meta-focus-on-hp");
        Assert.True(Differs(meta, focused, 0.002), "the focus frame did not move");
        game.Keys("Return");
        Assert.True(game.WaitUntil(() => Saved(game).upgradeLevelHp == 1, 10000), "Enter did not buy HP+");
        Thread.Sleep(300);
        game.Capture("keys-6-after-upgrade");

        // Back round past the gear to START with Shift+Tab, and Space starts the battle.
        game.Keys("shift+Tab", "shift+Tab", "space");
        Assert.True(game.WaitForLog("TC::StartLevel", 2, 20000), "the keys did not start the next battle:\n" + game.Output);
        Assert.True(game.WaitForLog("Turn::player", turnsPlayed + 1, 20000), "the next battle's turn never came:\n" + game.Output);
        Thread.Sleep(400);
        var battle = game.Capture("keys-7-next-battle");

        game.Keys("F11");
        Assert.True(game.WaitForLog("window: fullscreen"), "F11 did nothing");
        Thread.Sleep(500);
        game.Capture("keys-8-fullscreen");
        game.Keys("F11");
        Assert.True(game.WaitForLog("window: windowed"), "F11 did not come back");
        Thread.Sleep(500);
        Assert.Equal((battle.Width, battle.Height), Size(game.Capture("keys-9-windowed-again")));

        Assert.Equal(0, game.Close());
        var final = Saved(game);
        Assert.Equal((1, 240, 1, 2), (final.level, final.coins, final.upgradeLevelHp, final.levelStarts));
        Directory.Delete(dataHome, recursive: true);
    }

    private static (int, int) Size(Screenshot shot) => (shot.Width, shot.Height);

    private static bool Decided(GameWindow game) => game.CountLog("TC::LevelCompleted") + game.CountLog("TC::LevelFailed") > 0;

    private static GameData Saved(GameWindow game) => SavedRecord.Read(Path.Combine(game.DataFolder, "gameData.dat"));

    /// <summary>Whether more than <paramref name="share"/> of the points of a 4-pixel grid changed.</summary>
    private static bool Differs(Screenshot a, Screenshot b, double share = 0.1)
    {
        int changed = 0, sampled = 0;
        for (var y = 0; y < a.Height; y += 4)
            for (var x = 0; x < a.Width; x += 4)
            {
                sampled++;
                if (a[x, y] != b[x, y]) changed++;
            }
        return changed > sampled * share;
    }
}
