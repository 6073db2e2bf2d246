using System.Numerics;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Tests.Support;
using OrbitalVolley.Game.Content.Interface;

namespace OrbitalVolley.Game.Tests.Window;

/// <summary>
/// A new player's first minutes in the real window, with real pointer events: the tutorial won with
/// the model drag, the victory confirmed, an upgrade bought, the next battle started and a volley fired.
/// The screen and the save file are checked after each step.
/// </summary>
[Trait(TestCategory.Key, TestCategory.Window)]
public class EndToEndTest
{
    // The tutorial's model drag, in screen widths with y up (see the level controller's tutorDirX/Y).
    private static readonly Vector2 ModelDrag = new(-0.312f, -0.162f);
    private static readonly Vector2 DragStart = new(400, 520);

    // The model drag wins the tutorial in a few volleys; far more means it no longer hits.
    private const int MaxTutorialTurns = 12;

    // In window pixels: beside the OK caption, still on the button; an upgrade button's half size.
    private const float OkTextClearance = 80f;
    private static readonly Vector2 ButtonHalfSize = new(100f, 70f);

    [WindowFact]
    public void ANewPlayerWinsTheTutorialBuysAnUpgradeAndFiresInTheNextBattle()
    {
        var layout = ScreenLayout.Read();
        var dataHome = Path.Combine(Path.GetTempPath(), "ov-e2e-" + Guid.NewGuid().ToString("N")[..8]);
        using var screen = VirtualScreen.Start();
        using var game = GameWindow.Start(screen, dataHome);

        Assert.True(game.WaitForFile("gameData.dat"), "no first frame:\n" + game.Output);
        Assert.Equal(1, Saved(game).gameStarts);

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
            Thread.Sleep(400);
            if (turnsPlayed == 1) Assert.True(game.Capture("e2e-1-tutorial").DistinctColours() > 16);
            game.Drag(DragStart, dragInPixels);
            Assert.True(game.WaitForLog("setting state player turn wait", turnsPlayed, 20000), "the volley was not fired:\n" + game.Output);
        }
        Assert.Equal(1, game.CountLog("TC::LevelCompleted"));

        // The victory window opens a second later; OK pays and returns to the meta screen.
        Thread.Sleep(2500);
        var window = game.Capture("e2e-2-victory-window");
        Assert.True(window.IsNear(layout.OkButton - new Vector2(OkTextClearance, 0f), UiColors.Go), "no OK button on the end window");
        game.Tap(layout.OkButton);
        Assert.True(game.WaitUntil(() => Saved(game).level == 1, 10000), "OK did not save the victory");
        var afterVictory = Saved(game);
        Assert.Equal((1, 250), (afterVictory.level, afterVictory.coins));
        Thread.Sleep(800);
        var meta = game.Capture("e2e-3-meta-screen");
        Assert.True(Differs(window, meta), "the screen did not change after OK");

        // HP+ costs 10; a purchase is on disk at once.
        game.Tap(layout.HpButton);
        Thread.Sleep(500);
        var upgraded = game.Capture("e2e-4-after-upgrade");
        Assert.True(Differs(meta, upgraded, Around(layout.HpButton, ButtonHalfSize), 0.02), "the HP+ button did not change (level and price)");
        Assert.Equal((1, 240), (Saved(game).upgradeLevelHp, Saved(game).coins));

        game.Tap(layout.StartButton);
        Assert.True(game.WaitForLog("TC::StartLevel", 2, 20000), "Start did not start the next battle:\n" + game.Output);
        Assert.True(game.WaitForLog("Turn::player", turnsPlayed + 1, 20000), "the next battle's turn never came:\n" + game.Output);
        Thread.Sleep(400);
        var battle = game.Capture("e2e-5-next-battle");
        Assert.True(Differs(upgraded, battle), "the meta screen is still shown");
        // A battle's start writes nothing: the file still holds the purchase's record.
        var atStart = Saved(game);
        Assert.Equal((1, 1), (atStart.upgradeLevelHp, atStart.levelStarts));
        var volleys = game.CountLog("setting state player turn wait");
        game.Drag(DragStart, dragInPixels);
        Assert.True(game.WaitForLog("setting state player turn wait", volleys + 1, 20000), "no volley in the next battle");
        Thread.Sleep(300);
        Assert.True(Differs(battle, game.Capture("e2e-6-volley"), share: 0.01), "nothing moved after the volley");

        Assert.Equal(0, game.Close());
        var final = Saved(game);
        Assert.Equal((1, 240, 1, 2, 1), (final.level, final.coins, final.upgradeLevelHp, final.levelStarts, final.gameStarts));
        Directory.Delete(dataHome, recursive: true);
    }

    private static bool Decided(GameWindow game) => game.CountLog("TC::LevelCompleted") + game.CountLog("TC::LevelFailed") > 0;

    private static GameData Saved(GameWindow game) => SavedRecord.Read(Path.Combine(game.DataFolder, "gameData.dat"));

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
