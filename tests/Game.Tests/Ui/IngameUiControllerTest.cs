/*
 * Checks the battle HUD inside a running headless game: level caption, aim readout, dotted
 * trajectories, tap hint, turn banners, tutorial hand and debug buttons. Each test builds its own
 * UiFixture, drives the HUD by controller events, panel calls, turn changes or taps, and reads the
 * resulting texts, scales and positions. Animations advance only as the test steps the host, so
 * the step lengths within one test add up to a timeline, and changing one shifts the checks after
 * it.
 */
using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Tests.Ui;

public class IngameUiControllerTest
{
    [Fact]
    public void CaptionCountsLevelsFromOneAndFollowsTheLevel()
    {
        using var ui = new UiFixture(new GameData());

        // Levels count from zero in the record and from one on screen: a new record's level 0
        // reads "Level 1", and the raised 4 below reads "Level 5".
        Assert.Equal("Level 1", ui.Hud.LevelText.Text);
        ui.Game.Controller.Events.LevelChanged.Raise(4);
        Assert.Equal("Level 5", ui.Hud.LevelText.Text);
    }

    [Fact]
    public void ReadoutShowsAngleInDegreesAndPowerInPercent()
    {
        using var ui = new UiFixture(new GameData());
        var aim = new FireData(new Vector3(-0.2f, -0.2f, 0f)) { Angle = 45, PowerPercent = 73 };

        ui.Hud.AimDataPanel.Show(aim);

        Assert.True(ui.Hud.AimDataPanel.GameObject.ActiveInHierarchy);
        Assert.Equal("45°", ui.Hud.AimDataPanel.Angle.Text);
        Assert.Equal("73%", ui.Hud.AimDataPanel.Power.Text);
    }

    /// <summary>
    /// With 20 positions the dots run out first and the rest of the path goes undrawn; with 5 the
    /// positions run out and the spare dots are switched off. The first case needs AimPath.Dots to
    /// be no more than 20, since the loop below indexes the path by dot.
    /// </summary>
    [Theory]
    [InlineData(20, AimPath.Dots)]
    [InlineData(5, 5)]
    public void TrajectoryShowsOneDotPerPositionAsFarAsTheDotsGo(int positions, int shown)
    {
        using var ui = new UiFixture(new GameData());
        var panel = ui.Hud.AimPanel;
        var path = Enumerable.Range(0, positions).Select(i => new Vector3(i * 0.5f - 4f, i * 0.25f, 0f)).ToList();

        panel.Show();
        panel.SetPoints(path);

        Assert.Equal(AimPath.Dots, panel.Points.Count);
        // The spare dots stay in the list as inactive objects, so the count of points above is the
        // same in both cases.
        Assert.Equal(shown, panel.Points.Count(d => d.GameObject.ActiveSelf));
        for (var i = 0; i < shown; i++)
        {
            var expected = ui.Camera.WorldToScreen(path[i]);
            var at = panel.Points[i].RectTransform.ScreenPosition;
            Assert.Equal(expected.X, at.X, 0.01f);
            Assert.Equal(expected.Y, at.Y, 0.01f);
        }
    }

    [Fact]
    public void DotsShrinkAlongThePathAndAPanelStartsHidden()
    {
        using var ui = new UiFixture(new GameData());
        var dots = ui.Hud.PreviousAimPanel.Points;

        Assert.False(ui.Hud.PreviousAimPanel.GameObject.ActiveSelf);
        Assert.Equal(1.3f, dots[0].Transform.LocalScale.X, 0.0001f);
        Assert.Equal(1.24f, dots[1].Transform.LocalScale.X, 0.0001f);
        // Each dot is 0.06 smaller than the one before it, starting from 1.3, so dot 10 has scale
        // 0.7.
        Assert.Equal(1.3f - 0.06f * 10, dots[10].Transform.LocalScale.X, 0.0001f);
        Assert.Equal(AimPath.Dots, dots.Count);
    }

    [Fact]
    public void HidingAllAimsLeavesTheTutorialDotsWhite()
    {
        using var ui = new UiFixture(new GameData());
        var hud = ui.Hud;
        hud.TutorialAimPanel.Show();
        hud.TutorialAimPanel.SetColor(Color.Green);
        hud.AimPanel.Show();

        hud.HideAllAims();

        Assert.False(hud.AimPanel.GameObject.ActiveSelf);
        Assert.False(hud.PreviousAimPanel.GameObject.ActiveSelf);
        Assert.False(hud.TutorialAimPanel.GameObject.ActiveSelf);
        // The panel is shown again before its colours are read, which proves that the green does
        // not come back with the next showing.
        hud.TutorialAimPanel.Show();
        Assert.All(hud.TutorialAimPanel.Points, d => Assert.Equal(new Color(1f, 1f, 1f, 1f), d.Color));
    }

    [Fact]
    public void DotsColouredForAMatchGetTheirOwnColourAndOpacityBack()
    {
        using var ui = new UiFixture(new GameData());
        var panel = ui.Hud.PreviousAimPanel;
        // ToList takes the colours now. A lazy query would be read after the recolouring and
        // compare the dots with themselves.
        var own = panel.Points.Select(d => d.Color).ToList();
        Assert.All(own, c => Assert.Equal(0.4f, c.A, 0.001f));

        panel.SetColor(Color.Green);
        // The match colour replaces the opacity too, so restoring has to bring back the 0.4 alpha
        // as well as the hue.
        Assert.All(panel.Points, d => Assert.Equal(Color.Green, d.Color));
        panel.RestoreColors();

        Assert.Equal(own, panel.Points.Select(d => d.Color));
    }

    [Fact]
    public void TapHintIsNotRestartedWhileItPulses()
    {
        using var ui = new UiFixture(new GameData());
        var hint = ui.Hud.HintPanel;
        var events = ui.Game.Controller.Events;

        events.ShowAimHint.Raise();
        ui.Host.StepSeconds(0.5f);
        // Half a second in, the scale is away from 1, so a restart by the second raise would show
        // as a jump.
        var midPulse = hint.Transform.LocalScale.X;
        events.ShowAimHint.Raise();
        ui.Host.Step();

        Assert.True(hint.GameObject.ActiveSelf);
        Assert.NotEqual(1f, midPulse);
        Assert.True(MathF.Abs(hint.Transform.LocalScale.X - midPulse) < 0.05f, "the pulse went on where it was");
        // About 1.25 s have now passed since the first raise but only about 0.75 s since the
        // second, so the hint ends on the first one's schedule.
        ui.Host.StepSeconds(0.75f);
        Assert.False(hint.GameObject.ActiveSelf);
        Assert.Equal(1f, hint.Transform.LocalScale.X, 0.001f);

        // Once the pulse has ended, a raise is no longer ignored and shows the hint again from its
        // normal size.
        events.ShowAimHint.Raise();
        Assert.True(hint.GameObject.ActiveSelf);
        Assert.Equal(1f, hint.Transform.LocalScale.X, 0.001f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TurnBannerIsGoneNineTenthsOfASecondAfterTheTurnStarts(bool playerTurn)
    {
        using var ui = new UiFixture(new GameData());
        ui.QuietBattle();
        var banner = playerTurn ? ui.Hud.MyTurnPanel : ui.Hud.EnemyTurnPanel;
        Assert.False(banner.GameObject.ActiveSelf);

        if (playerTurn) ui.Turns.OnIntroAnimEnd();
        else
        {
            // The enemy's turn is reached by putting the battle in the wait after the player's
            // turn and cutting that wait short.
            ui.Turns.State = LevelState.PlayerTurnWait;
            ui.Turns.SkipWait();
        }
        ui.Host.Step();
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.True(banner.Transform.LocalScale.X < 0.25f, "the banner pops in from a tenth of its size");
        ui.Host.StepSeconds(0.45f);
        Assert.Equal(1f, banner.Transform.LocalScale.X, 0.001f);
        // This brings the time to about 0.85 s, with the banner still up; the next 0.1 s makes it
        // about 0.95 s, so the two checks enclose the 0.9 s end.
        ui.Host.StepSeconds(0.4f);
        Assert.True(banner.GameObject.ActiveSelf);
        ui.Host.StepSeconds(0.1f);
        Assert.False(banner.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABannerShownAgainWhileItPlaysStartsOverAndHoldsItsFullTime()
    {
        using var ui = new UiFixture(new GameData());
        var banner = ui.Hud.MyTurnPanel;
        banner.Show();
        ui.Host.StepSeconds(0.5f);

        banner.Show();
        Assert.Equal(0.1f, banner.Transform.LocalScale.X, 0.001f);
        // The first showing would have ended about 0.4 s after the second began. At 0.8 s the
        // banner can only be up if that earlier end was cancelled.
        ui.Host.StepSeconds(0.8f);
        Assert.True(banner.GameObject.ActiveSelf, "the first showing's end hid the second");
        ui.Host.StepSeconds(0.15f);
        Assert.False(banner.GameObject.ActiveSelf);
    }

    [Fact]
    public void TutorialHandStrokesFromItsFirstPointToItsSecondAndStartsOver()
    {
        using var ui = new UiFixture(new GameData());
        var tutor = ui.Hud.TutorPanel;
        var hand = tutor.HandIcon.RectTransform;

        ui.Hud.ShowTutor(true);
        Assert.True(tutor.GameObject.ActiveInHierarchy);
        AssertNear(tutor.Point1.ScreenPosition, hand.ScreenPosition, 0.01f);
        // One stroke lasts about 1.8 s: at 1.79 s the hand is almost at the second point, and 0.05
        // s later it is back near the first.
        ui.Host.StepSeconds(1.79f);
        AssertNear(tutor.Point2.ScreenPosition, hand.ScreenPosition, 3f);
        ui.Host.StepSeconds(0.05f);
        Assert.True(Vector2.Distance(tutor.Point1.ScreenPosition, hand.ScreenPosition) < 15f, "the stroke starts over at the first point");

        ui.Hud.ShowTutor(false);
        Assert.False(tutor.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheHandShownAgainMidStrokeStartsItsStrokeOverInPlaceOfTheFirst()
    {
        using var ui = new UiFixture(new GameData());
        var tutor = ui.Hud.TutorPanel;
        var hand = tutor.HandIcon.RectTransform;
        ui.Hud.ShowTutor(true);
        ui.Host.StepSeconds(0.9f);

        ui.Hud.ShowTutor(true);
        ui.Host.Step();

        Assert.True(Vector2.Distance(tutor.Point1.ScreenPosition, hand.ScreenPosition) < 15f, $"the hand is at {hand.ScreenPosition}");
        // Counted from the second showing the stroke is nearly done here. Counted from the first
        // it would be at about 2.65 s, midway through another lap.
        ui.Host.StepSeconds(1.75f);
        AssertNear(tutor.Point2.ScreenPosition, hand.ScreenPosition, 15f);
        // The first stroke's endless loop is gone, not running on under the second.
        Assert.Equal(1, ui.Scene.Tweens.Kill(hand));
    }

    [Fact]
    public void DebugButtonsStepTheLevelAndStartItsBattle()
    {
        using var ui = new UiFixture(new GameData { Level = 3 });
        ui.Game.Controller.StartLevel();
        ui.Host.Step();

        ui.Tap(ui.Hud.CheatLevelUpButton);
        Assert.Equal(4, ui.Game.Controller.Level);
        Assert.Equal("Level 5", ui.Hud.LevelText.Text);
        ui.Tap(ui.Hud.CheatLevelDownButton);
        ui.Tap(ui.Hud.CheatLevelDownButton);

        Assert.Equal(2, ui.Game.Controller.Level);
        // One entry for the explicit start at level 3, then one for each tap: up to 4, down to 3,
        // down to 2.
        Assert.Equal([3, 4, 3, 2], ui.Game.LevelController.StartedLevels);
    }

    /// <summary>
    /// Compares the straight-line distance, so the tolerance is a radius in screen pixels and not a
    /// limit for each axis.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
