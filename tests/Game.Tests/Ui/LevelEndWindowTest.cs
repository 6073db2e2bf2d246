/*
 * Checks the window that ends a battle: its result and coins, its opening animation, and the ways
 * of confirming it. BattleEnded sets up a decided battle with the window open, Press sends one
 * named key or pad button, and Listen records the order of the ending events. Confirming must
 * report the level's end first, then close the window and return the game to the meta screen, all
 * exactly once.
 */
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Tests.Ui;

public class LevelEndWindowTest
{
    /// <summary>
    /// Level 0 pays 250 coins for a victory and half of that, 125, for a defeat.
    /// </summary>
    [Theory]
    [InlineData(true, "250")]
    [InlineData(false, "125")]
    public void WindowShowsTheResultAndTheCoinsOfTheLevel(bool victory, string coins)
    {
        using var ui = BattleEnded(victory);

        Assert.True(ui.Window.GameObject.ActiveSelf);
        Assert.True(ui.Interface.Windows.IsAnyWindowActive);
        Assert.Equal(victory, ui.Window.WinPanel.ActiveSelf);
        Assert.Equal(!victory, ui.Window.LosePanel.ActiveSelf);
        Assert.Equal(coins, ui.Window.RewardCoins.Text);
    }

    [Fact]
    public void ContentBouncesUpWhileTheBackdropFadesIn()
    {
        using var ui = BattleEnded(true);
        var content = ui.Window.ContentHandler!.Transform;
        var fade = ui.Window.Fade!;
        var fullAlpha = ui.Window.DefaultFadeColor.A;

        // No frame has run since the window was asked for, so these are the values set by the
        // opening itself: a tenth of full size and a clear backdrop.
        Assert.Equal(0.1f, content.LocalScale.X, 0.001f);
        Assert.Equal(0f, fade.Color.A, 0.001f);
        ui.Host.StepSeconds(0.2f);
        // Midway the alpha must be clearly off both ends, which rules out a backdrop that snaps.
        // By 0.41 s both animations have finished.
        Assert.InRange(fade.Color.A, 0.05f, fullAlpha - 0.05f);
        ui.Host.StepSeconds(0.21f);
        Assert.Equal(1f, content.LocalScale.X, 0.001f);
        Assert.Equal(fullAlpha, fade.Color.A, 0.001f);
    }

    [Fact]
    public void SecondOpeningIsRefusedButTakesTheNewResult()
    {
        using var ui = BattleEnded(true);
        ui.Host.StepSeconds(0.5f);

        ui.Game.Controller.Events.ShowVictoryWindow.Raise(false);

        Assert.Contains("window LevelEndWindow already active", ui.Game.Host.LogLines.Errors);
        // The content stays at full size, so the refused opening did not replay the bounce, though
        // the panels and coins below do change to the defeat.
        Assert.Equal(1f, ui.Window.ContentHandler!.Transform.LocalScale.X, 0.001f);
        Assert.True(ui.Window.LosePanel.ActiveSelf);
        Assert.False(ui.Window.WinPanel.ActiveSelf);
        Assert.Equal("125", ui.Window.RewardCoins.Text);
    }

    [Theory]
    [InlineData(true, "levelCompleted")]
    [InlineData(false, "levelFailed")]
    public void OkEndsTheBattleOnceAndThenReportsTheWindowClosed(bool victory, string ending)
    {
        using var ui = BattleEnded(victory);
        var journal = Listen(ui);
        ui.Host.StepSeconds(0.5f);

        ui.Tap(ui.Window.OkButton);

        // The level's end is raised while the window is still active, and the closing event
        // follows it.
        Assert.Equal([ending + " while open", "victoryWindowClosed"], journal);
        Assert.False(ui.Window.GameObject.ActiveSelf);
        Assert.False(ui.Interface.Windows.IsAnyWindowActive);
        Assert.True(ui.Game.Controller.IsMeta);
        Assert.Equal(victory ? 250 : 125, ui.Game.Controller.Coins);
        // Only a victory moves the level on; a defeat pays its coins and leaves the player on
        // level 0.
        Assert.Equal(victory ? 1 : 0, ui.Game.Controller.Level);
    }

    [Theory]
    [InlineData("back")]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("pad A")]
    [InlineData("pad B")]
    public void TheBackKeyAndTheConfirmKeysActAsOk(string key)
    {
        using var ui = BattleEnded(true);
        var journal = Listen(ui);

        Press(ui.Host, key);
        // Two frames more than the press needs, so that a repeated ending would reach the journal.
        ui.Host.Step(3);

        Assert.Equal(["levelCompleted while open", "victoryWindowClosed"], journal);
        Assert.False(ui.Interface.Windows.IsAnyWindowActive);
        Assert.Equal(1, ui.Game.Controller.Level);
    }

    [Theory]
    [InlineData("back")]
    [InlineData("Enter")]
    public void AFingerOnOkAndAKeyInTheSameFrameEndTheBattleOnce(string key)
    {
        using var ui = BattleEnded(true);
        ui.Host.StepSeconds(0.5f);
        var journal = Listen(ui);
        var ok = ui.Window.OkButton.GetComponent<Engine.Interface.RectTransform>()!.ScreenRect;
        ui.Host.PointerDown(new System.Numerics.Vector2(ok.X + ok.Width / 2f, ok.Y + ok.Height / 2f));
        // The finger needs a frame of its own to land on the button. Its release and the key then
        // arrive together in the next one.
        ui.Host.Step();

        ui.Host.PointerUp();
        Press(ui.Host, key);
        ui.Host.Step(3);

        Assert.Equal(["levelCompleted while open", "victoryWindowClosed"], journal);
        Assert.Equal(1, ui.Game.Controller.Level);
    }

    [Fact]
    public void TheEnterThatConfirmsTheWindowDoesNotAlsoStartTheNextBattle()
    {
        using var ui = BattleEnded(true);
        var started = ui.Game.LevelController.StartedLevels;

        Press(ui.Host, "Enter");
        ui.Host.Step(3);
        Assert.True(ui.Game.Controller.IsMeta);
        // The 0 is the battle the game opened with, as a record at level 0 goes straight into
        // battle. The same list is read again below and must by then have grown.
        Assert.Equal([0], started);

        Press(ui.Host, "Enter");
        ui.Host.Step();
        Assert.Equal([0, 1], started);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("pad A")]
    public void TheConfirmingPressIsUsedUpForWhateverReadsTheKeysLaterInTheFrame(string key)
    {
        using var ui = BattleEnded(true);
        // Made after the window, so its per-frame call runs after the window's in every frame.
        var later = ui.Host.Scene.CreateObject("LaterReader").AddComponent<ConfirmReader>();

        Press(ui.Host, key);
        ui.Host.Step();

        Assert.False(ui.Window.GameObject.ActiveSelf);
        Assert.Equal(0, later.Confirms);
    }

    private sealed class ConfirmReader : Engine.Scene.Component
    {
        /// <summary>
        /// Counts the frames in which a confirm press was still readable, so 0 means the window had
        /// consumed it.
        /// </summary>
        public int Confirms;

        protected override void Update()
        {
            if (Game.Ui.MenuKeys.Confirm(Keyboard, Gamepad)) Confirms++;
        }
    }

    private static void Press(Engine.Hosts.HeadlessHost host, string key)
    {
        switch (key)
        {
            case "back": host.PressBack(); break;
            case "pad A" or "pad B":
                var button = key == "pad A" ? PadButton.A : PadButton.B;
                // Down and up are sent without a frame between them, so the press must register
                // even when it begins and ends within one step.
                host.PadDown(button);
                host.PadUp(button);
                break;
            // Other names must match a member of Key exactly, or Enum.Parse throws.
            default: host.TapKey(Enum.Parse<Key>(key)); break;
        }
    }

    [Fact]
    public void ReopenedWindowAppearsAgainFromATenth()
    {
        using var ui = BattleEnded(true);
        ui.Host.StepSeconds(0.5f);
        ui.Tap(ui.Window.OkButton);

        // Confirming led back to the meta screen, so a new battle is started before its end is
        // announced.
        ui.Game.Controller.StartLevel();
        ui.Game.Controller.Events.ShowVictoryWindow.Raise(false);

        Assert.Equal(0.1f, ui.Window.ContentHandler!.Transform.LocalScale.X, 0.001f);
        // An error here would mean that the first closing left the window registered as active.
        Assert.Empty(ui.Game.Host.LogLines.Errors);
    }

    /// <summary>A battle of level 0 has just been decided and the end window asked for.</summary>
    private static UiFixture BattleEnded(bool victory, [System.Runtime.CompilerServices.CallerMemberName] string testName = "")
    {
        // The test's own name is passed on; otherwise the fixture would not be told which test
        // called this helper.
        var ui = new UiFixture(new GameData(), testName);
        ui.Game.Controller.Events.ShowVictoryWindow.Raise(victory);
        return ui;
    }

    private static List<string> Listen(UiFixture ui)
    {
        var journal = new List<string>();
        var events = ui.Game.Controller.Events;
        // Evaluated inside the listeners, so it tells whether the window was active at the moment
        // of the event.
        string State() => ui.Window.GameObject.ActiveSelf ? " while open" : " after closing";
        events.LevelCompleted.AddListener(() => journal.Add("levelCompleted" + State()));
        events.LevelFailed.AddListener(() => journal.Add("levelFailed" + State()));
        events.VictoryWindowClosed.AddListener(() => journal.Add("victoryWindowClosed"));
        return journal;
    }
}
