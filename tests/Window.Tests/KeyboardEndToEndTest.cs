using System.Numerics;
using OrbitalVolley.Game.Content.Interface;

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
    private const int MaxTutorialTries = 3;

    [WindowFact]
    public void ANewPlayerWinsTheTutorialBuysAnUpgradeAndStartsTheNextBattleWithKeysAlone()
    {
        var layout = ScreenLayout.Read();
        var dataHome = Path.Combine(Path.GetTempPath(), "ov-keys-" + Guid.NewGuid().ToString("N")[..8]);
        var frameLog = Path.Combine(dataHome, "frames.log");
        Directory.CreateDirectory(dataHome);
        using var screen = VirtualScreen.Start();
        using var game = GameWindow.Start(screen, dataHome, null, "--frame-log", frameLog);
        Assert.True(game.WaitForLog("Turn::player"), "the tutorial never reached the player's turn:\n" + game.Output);
        var before = game.Capture("keys-0-tutorial");

        // The first key shows the aim and its readout, over ground that stands still (the backdrop
        // drifts); the arrows bring it onto the model, whose path turns green.
        Assert.True(game.PressUntil(() => Differs(before, game.Capture("keys-1-aim-shown"), layout.AimReadout), "Right"), "the first key showed no aim");
        foreach (var key in AimAtTheModel) PressInAFrameOfItsOwn(game, frameLog, key);
        game.Capture("keys-2-aim-on-the-model");
        var turnsPlayed = 1;
        Assert.True(game.PressUntil(() => game.CountLog("setting state player turn wait") >= 1, "space"), "Space fired nothing:\n" + game.Output);
        var bands = layout.FocusBands;

        // The enemy's scatter is random, and now and then it wins the tutorial: the player confirms
        // the defeat, starts the tutorial again from the meta screen and plays on as before.
        var tries = 1;
        for (; ; tries++)
        {
            turnsPlayed = PlayTheTurnsOut(game, turnsPlayed, tries - 1);
            if (game.CountLog("TC::LevelCompleted") == 1) break;
            Assert.True(tries < MaxTutorialTries, $"the keys lost the tutorial {tries} times:\n" + game.Output);
            game.CaptureWhen($"keys-3-defeat-window-{tries}", s => s.IsNear(layout.OkButtonFill, UiColors.Go), 20000);
            Assert.True(game.PressUntil(() => MetaFocusBands.Framed(game.Capture($"keys-3-meta-after-defeat-{tries}"), bands.Start), "Return"),
                "Enter did not confirm the defeat");
            Assert.True(game.PressUntil(() => game.CountLog("TC::StartLevel") > tries, "space"), "the keys did not start the tutorial again");
        }

        // The end window opens a moment after the battle is decided.
        game.Capture("keys-3-decided");
        var window = game.CaptureWhen("keys-3-victory-window", s => s.IsNear(layout.OkButtonFill, UiColors.Go), 20000);
        Assert.True(window.IsNear(layout.OkButtonFill, UiColors.Go), "no OK button on the end window");
        Assert.True(game.PressUntil(() => game.Saved().Level == 1, "Return"), "Enter did not confirm the end window");
        var meta = game.CaptureWhen("keys-4-meta-focus-on-start", s => MetaFocusBands.Framed(s, bands.Start), 10000);
        Assert.True(MetaFocusBands.Framed(meta, bands.Start), "the meta screen did not open with the focus on START after Enter");
        Assert.Equal(tries, game.CountLog("TC::StartLevel"));

        // Right moves the focus from START round past the settings gear to HP+; Enter buys it (10 coins), saved at once.
        MoveFocus(game, "keys-5-meta-focus-on-gear", "Right", bands.Gear, bands.Start);
        MoveFocus(game, "keys-5-meta-focus-on-hp", "Right", bands.Hp, bands.Gear);
        Assert.True(game.PressUntil(() => game.Saved().UpgradeLevelHp == 1, "Return"), "Enter did not buy HP+");
        Assert.True(MetaFocusBands.Framed(game.Capture("keys-6-after-upgrade"), bands.Hp), "the focus left HP+ when it was bought");

        // Back round past the gear to START with Shift+Tab, and Space starts the battle.
        MoveFocus(game, "keys-6-meta-focus-on-gear", "shift+Tab", bands.Gear, bands.Hp);
        MoveFocus(game, "keys-6-meta-focus-on-start", "shift+Tab", bands.Start, bands.Gear);
        Assert.True(game.PressUntil(() => game.CountLog("TC::StartLevel") > tries, "space"), "the keys did not start the next battle:\n" + game.Output);
        Assert.True(game.WaitForLog("Turn::player", turnsPlayed + 1, 20000), "the next battle's turn never came:\n" + game.Output);
        var battle = game.Capture("keys-7-next-battle");

        Assert.True(game.PressUntil(() => game.CountLog("window: fullscreen") >= 1, "F11"), "F11 did nothing");
        game.CaptureWhen("keys-8-fullscreen", s => Size(s) != Size(battle), 10000);
        Assert.True(game.PressUntil(() => game.CountLog("window: windowed") >= 1, "F11"), "F11 did not come back");
        Assert.Equal((battle.Width, battle.Height), Size(game.CaptureWhen("keys-9-windowed-again", s => Size(s) == Size(battle), 10000)));

        Assert.Equal(0, game.Close());
        var final = game.Saved();
        // Each lost tutorial paid its 125 coins; the win paid 250 and HP+ cost 10.
        Assert.Equal((1, 240 + 125 * (tries - 1), 1, tries + 1), (final.Level, final.Coins, final.UpgradeLevelHp, final.LevelStarts));
        Directory.Delete(dataHome, recursive: true);
    }

    /// <summary>
    /// Plays a tutorial battle's later turns until it is decided: a key shows the previous shot again,
    /// Enter fires it. Returns the player's turns counted over every battle so far.
    /// </summary>
    private static int PlayTheTurnsOut(GameWindow game, int turnsPlayed, int battlesDecidedBefore)
    {
        bool Decided() => game.CountLog("TC::LevelCompleted") + game.CountLog("TC::LevelFailed") > battlesDecidedBefore;
        var turnsBefore = turnsPlayed;
        while (!Decided())
        {
            Assert.True(game.WaitUntil(() => game.CountLog("Turn::player") > turnsPlayed || Decided(), 120000), "the battle stalled:\n" + game.Output);
            if (Decided()) break;
            turnsPlayed++;
            Assert.True(turnsPlayed - turnsBefore <= MaxTutorialTurns, $"the keys have not decided the tutorial in {MaxTutorialTurns} turns");
            // Should the first key go by unseen, the next Enter shows the aim and the one after fires it.
            game.Keys("Left");
            Assert.True(game.PressUntil(() => game.CountLog("setting state player turn wait") >= turnsPlayed, 6, "Return"),
                "Enter fired nothing:\n" + game.Output);
        }
        return turnsPlayed;
    }

    /// <summary>Moves the focus one step with the key, given again until the frame is drawn beside the next element and no longer beside the last.</summary>
    private static void MoveFocus(GameWindow game, string name, string key, Vector2 to, Vector2 from)
    {
        bool Moved(Screenshot s) => MetaFocusBands.Framed(s, to) && !MetaFocusBands.Framed(s, from);
        Assert.True(game.PressUntil(() => Moved(game.Capture(name)), key), $"{key} did not move the focus frame ({name})");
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

    /// <summary>Whether more than a tenth of the points of a 4-pixel grid over the region (the whole window by default) changed.</summary>
    private static bool Differs(Screenshot a, Screenshot b, ScreenLayout.Region? region = null)
    {
        var (left, top, width, height) = region ?? new ScreenLayout.Region(0, 0, a.Width, a.Height);
        int changed = 0, sampled = 0;
        for (var y = Math.Max(top, 0); y < Math.Min(top + height, a.Height); y += 4)
            for (var x = Math.Max(left, 0); x < Math.Min(left + width, a.Width); x += 4)
            {
                sampled++;
                if (a[x, y] != b[x, y]) changed++;
            }
        return changed > sampled * 0.1;
    }
}
