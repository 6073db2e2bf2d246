
namespace OrbitalVolley.Window.Tests;

/// <summary>
/// A new player's first minutes in the real window with the keyboard alone: the tutorial aimed with
/// the arrow keys and won with Space and Enter, the end window confirmed with Enter, an upgrade
/// bought and the next battle started through the meta screen's focus, fullscreen and back with F11.
/// xdotool types each key as a press and release a few milliseconds apart, shorter than a frame.
/// A key that shows or fires something is pressed again until the game shows it saw it: a turn's
/// start does not take input for a moment, and a busy machine's frames are slow. The aim's keys go
/// one per frame, watched through the frame log: presses of one key within a single frame count once.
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
        var frameLog = Path.Combine(dataHome, "frames.log");
        Directory.CreateDirectory(dataHome);
        using var screen = VirtualScreen.Start();
        using var game = GameWindow.Start(screen, dataHome, null, "--frame-log", frameLog);
        Assert.True(game.WaitForLog("Turn::player"), "the tutorial never reached the player's turn:\n" + game.Output);
        var before = game.CaptureSettled("keys-0-tutorial");

        // The first key shows the aim; the arrows bring it onto the model, whose path turns green.
        Assert.True(game.PressUntil(() => Differs(before, game.Capture("keys-1-aim-shown"), 0.002), "Right"), "the first key showed no aim");
        foreach (var key in AimAtTheModel) PressInAFrameOfItsOwn(game, frameLog, key);
        game.CaptureSettled("keys-2-aim-on-the-model");
        var turnsPlayed = 1;
        Assert.True(game.PressUntil(() => game.CountLog("setting state player turn wait") >= 1, "space"), "Space fired nothing:\n" + game.Output);

        // Each later turn: a key shows the previous shot again, Enter fires it.
        while (!Decided(game))
        {
            Assert.True(game.WaitUntil(() => game.CountLog("Turn::player") > turnsPlayed || Decided(game), 120000), "the battle stalled:\n" + game.Output);
            if (Decided(game)) break;
            turnsPlayed++;
            Assert.True(turnsPlayed <= MaxTutorialTurns, $"the keys have not won the tutorial in {MaxTutorialTurns} turns");
            // Should the first key go by unseen, the next Enter shows the aim and the one after fires it.
            game.Keys("Left");
            Assert.True(game.PressUntil(() => game.CountLog("setting state player turn wait") >= turnsPlayed, 6, "Return"),
                "Enter fired nothing:\n" + game.Output);
        }
        Assert.Equal(1, game.CountLog("TC::LevelCompleted"));

        // The end window opens a moment after the battle is decided.
        var decided = game.Capture("keys-3-decided");
        game.CaptureWhen("keys-3-victory-window", s => Differs(decided, s), 20000);
        var window = game.CaptureSettled("keys-3-victory-window");
        Assert.True(game.PressUntil(() => game.Saved().Level == 1, "Return"), "Enter did not confirm the end window");
        var meta = game.CaptureWhen("keys-4-meta-focus-on-start", s => Differs(window, s), 10000);
        Assert.True(Differs(window, meta), "the screen did not change after Enter");
        meta = game.CaptureSettled("keys-4-meta-focus-on-start");
        Assert.Equal(1, game.CountLog("TC::StartLevel"));

        // Right moves the focus from START round past the settings gear to HP+; Enter buys it (10 coins), saved at once.
        var focused = MoveFocus(game, meta, "keys-5-meta-focus-on-gear", "Right");
        focused = MoveFocus(game, focused, "keys-5-meta-focus-on-hp", "Right");
        Assert.True(game.PressUntil(() => game.Saved().UpgradeLevelHp == 1, "Return"), "Enter did not buy HP+");
        var upgraded = game.CaptureWhen("keys-6-after-upgrade", s => Differs(focused, s, 0.002), 10000);

        // Back round past the gear to START with Shift+Tab, and Space starts the battle.
        focused = MoveFocus(game, upgraded, "keys-6-meta-focus-on-gear", "shift+Tab");
        MoveFocus(game, focused, "keys-6-meta-focus-on-start", "shift+Tab");
        Assert.True(game.PressUntil(() => game.CountLog("TC::StartLevel") >= 2, "space"), "the keys did not start the next battle:\n" + game.Output);
        Assert.True(game.WaitForLog("Turn::player", turnsPlayed + 1, 20000), "the next battle's turn never came:\n" + game.Output);
        var battle = game.CaptureSettled("keys-7-next-battle");

        Assert.True(game.PressUntil(() => game.CountLog("window: fullscreen") >= 1, "F11"), "F11 did nothing");
        game.CaptureWhen("keys-8-fullscreen", s => Size(s) != Size(battle), 10000);
        Assert.True(game.PressUntil(() => game.CountLog("window: windowed") >= 1, "F11"), "F11 did not come back");
        Assert.Equal((battle.Width, battle.Height), Size(game.CaptureWhen("keys-9-windowed-again", s => Size(s) == Size(battle), 10000)));

        Assert.Equal(0, game.Close());
        var final = game.Saved();
        Assert.Equal((1, 240, 1, 2), (final.Level, final.Coins, final.UpgradeLevelHp, final.LevelStarts));
        Directory.Delete(dataHome, recursive: true);
    }

    /// <summary>Moves the focus one step with the key, given again until the frame has moved; returns the settled screen.</summary>
    private static Screenshot MoveFocus(GameWindow game, Screenshot from, string name, string key)
    {
        Assert.True(game.PressUntil(() => Differs(from, game.Capture(name), 0.002), key), $"{key} did not move the focus frame");
        return game.CaptureSettled(name);
    }

    private static void PressInAFrameOfItsOwn(GameWindow game, string frameLog, string key)
    {
        var framesBefore = FramesDrawn(frameLog);
        game.Keys(key);
        Assert.True(game.WaitUntil(() => FramesDrawn(frameLog) >= framesBefore + 2, 20000), $"the game drew no frame after {key}");
    }

    private static int FramesDrawn(string frameLog)
    {
        using var file = new FileStream(frameLog, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var text = new StreamReader(file);
        var lines = 0;
        while (text.ReadLine() is not null) lines++;
        return lines;
    }

    private static (int, int) Size(Screenshot shot) => (shot.Width, shot.Height);

    private static bool Decided(GameWindow game) => game.CountLog("TC::LevelCompleted") + game.CountLog("TC::LevelFailed") > 0;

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
