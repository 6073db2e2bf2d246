using System.Numerics;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Content.Interface;

namespace OrbitalVolley.Window.Tests;

/// <summary>
/// A new player's first minutes in the real window, with real pointer events: the tutorial won with
/// the model drag, the victory confirmed, an upgrade bought, the next battle started and a volley fired.
/// The screen and the save file are checked after each step.
/// </summary>
[Trait(TestCategory.Key, TestCategory.Window)]
public class EndToEndTest
{
    // The tutorial's model drag, in screen widths with y up.
    private static readonly Vector2 ModelDrag = new(TutorialShot.ModelDrag.X, TutorialShot.ModelDrag.Y);
    private static readonly Vector2 DragStart = new(400, 520);

    // The model drag wins the tutorial in a few volleys; far more means it no longer hits.
    private const int MaxTutorialTurns = 12;

    // In window pixels: an upgrade button's half size.
    private static readonly Vector2 ButtonHalfSize = new(100f, 70f);

    [WindowFact]
    public void ANewPlayerWinsTheTutorialBuysAnUpgradeAndFiresInTheNextBattle()
    {
        var layout = ScreenLayout.Read();
        var dataHome = Path.Combine(Path.GetTempPath(), "ov-e2e-" + Guid.NewGuid().ToString("N")[..8]);
        using var screen = VirtualScreen.Start();
        using var game = GameWindow.Start(screen, dataHome);

        Assert.True(game.WaitForFile("gameData.dat"), "no first frame:\n" + game.Output);
        Assert.Equal(1, game.Saved().GameStarts);

        // The tutorial: copy the model drag at every turn of ours until the battle is decided.
        var dragInPixels = new Vector2(ModelDrag.X, -ModelDrag.Y) * layout.Width;
        var turnsPlayed = 0;
        while (!Decided(game))
        {
            Assert.True(game.WaitUntil(() => game.CountLog("Turn::player") > turnsPlayed || Decided(game), 120000),
                "the battle stalled:\n" + game.Output);
            if (Decided(game)) break;
            turnsPlayed++;
            Assert.True(turnsPlayed <= MaxTutorialTurns, $"the model drag has not won the tutorial in {MaxTutorialTurns} turns");
            if (turnsPlayed == 1) Assert.True(game.CaptureWhen("e2e-1-tutorial", s => s.DistinctColours() > 16).DistinctColours() > 16);
            var fired = turnsPlayed;
            Assert.True(game.Until(() => game.CountLog("setting state player turn wait") >= fired, () => game.Drag(DragStart, dragInPixels)),
                "the volley was not fired:\n" + game.Output);
        }
        Assert.Equal(1, game.CountLog("TC::LevelCompleted"));

        // The victory window opens a second later; OK pays and returns to the meta screen.
        var window = game.CaptureWhen("e2e-2-victory-window", s => s.IsNear(layout.OkButtonFill, UiColors.Go));
        Assert.True(window.IsNear(layout.OkButtonFill, UiColors.Go), "no OK button on the end window");
        Assert.True(game.Until(() => game.Saved().Level == 1, () => game.Tap(layout.OkButton)), "OK did not save the victory");
        var afterVictory = game.Saved();
        Assert.Equal((1, 250), (afterVictory.Level, afterVictory.Coins));
        var meta = game.CaptureWhen("e2e-3-meta-screen", s => Differs(window, s), 10000);
        Assert.True(Differs(window, meta), "the screen did not change after OK");

        // HP+ costs 10; a purchase is on disk at once.
        meta = game.CaptureSettled("e2e-3-meta-screen");
        Assert.True(game.Until(() => game.Saved().UpgradeLevelHp == 1, () => game.Tap(layout.HpButton)), "HP+ bought nothing");
        var upgraded = game.CaptureWhen("e2e-4-after-upgrade", s => Differs(meta, s, Around(layout.HpButton, ButtonHalfSize), 0.02), 10000);
        Assert.True(Differs(meta, upgraded, Around(layout.HpButton, ButtonHalfSize), 0.02), "the HP+ button did not change (level and price)");
        Assert.Equal((1, 240), (game.Saved().UpgradeLevelHp, game.Saved().Coins));

        Assert.True(game.Until(() => game.CountLog("TC::StartLevel") >= 2, () => game.Tap(layout.StartButton)), "Start did not start the next battle:\n" + game.Output);
        Assert.True(game.WaitForLog("Turn::player", turnsPlayed + 1, 20000), "the next battle's turn never came:\n" + game.Output);
        var battle = game.CaptureSettled("e2e-5-next-battle");
        Assert.True(Differs(upgraded, battle), "the meta screen is still shown");
        // A battle's start writes nothing: the file still holds the purchase's record.
        var atStart = game.Saved();
        Assert.Equal((1, 1), (atStart.UpgradeLevelHp, atStart.LevelStarts));
        var volleys = game.CountLog("setting state player turn wait");
        Assert.True(game.Until(() => game.CountLog("setting state player turn wait") > volleys, () => game.Drag(DragStart, dragInPixels)),
            "no volley in the next battle");
        Assert.True(Differs(battle, game.CaptureWhen("e2e-6-volley", s => Differs(battle, s, share: 0.01), 10000), share: 0.01), "nothing moved after the volley");

        Assert.Equal(0, game.Close());
        var final = game.Saved();
        Assert.Equal((1, 240, 1, 2, 1), (final.Level, final.Coins, final.UpgradeLevelHp, final.LevelStarts, final.GameStarts));
        Directory.Delete(dataHome, recursive: true);
    }

    private static bool Decided(GameWindow game) => game.CountLog("TC::LevelCompleted") + game.CountLog("TC::LevelFailed") > 0;

    /// <summary>Whether more than <paramref name="share"/> of the points of an 8-pixel grid over the region (the whole window by default) changed.</summary>
    private static bool Differs(Screenshot a, Screenshot b, (int X, int Y, int Width, int Height)? region = null, double share = 0.1)
    {
        var (left, top, width, height) = region ?? (0, 0, a.Width, a.Height);
        int changed = 0, sampled = 0;
        for (var y = Math.Max(top, 0); y < Math.Min(top + height, a.Height); y += 8)
            for (var x = Math.Max(left, 0); x < Math.Min(left + width, a.Width); x += 8)
            {
                sampled++;
                if (a[x, y] != b[x, y]) changed++;
            }
        return changed > sampled * share;
    }

    private static (int X, int Y, int Width, int Height) Around(Vector2 centre, Vector2 halfSize) =>
        ((int)(centre.X - halfSize.X), (int)(centre.Y - halfSize.Y), (int)(2 * halfSize.X), (int)(2 * halfSize.Y));
}
