using System.Globalization;
using System.Numerics;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Tests.Battle;

/// <summary>Battles played without the mouse: the keys and the pad aim with the drag's own preview and readout, and fire.</summary>
public class KeyboardPlayTest
{
    // From the starting aim (45°, 50 %) to the tutorial's model drag (27.4°, 59.8 %): 18 steps down, 10 up.
    private const int TurnsToModel = 18;
    private const int PowerToModel = 10;

    [Fact]
    public void TheTutorialIsWonWithKeysAndTheEndWindowConfirmedWithEnter()
    {
        using var g = new BattleGame();
        var volleys = new List<Vector3>();
        var windows = 0;
        g.Level.arrowFired.AddListener(v => { if (v[0].side == Side.Hero) volleys.Add(g.Level.playerFireData!.power); });
        g.Game.events.showVictoryWindow.AddListener(_ => windows++);
        WaitForPlayersTurn(g);
        var hud = g.Hud;

        // The first key shows the aim where it starts, with the drag's readout.
        Tap(g, Key.Right);
        Assert.True(hud.aimPanel.GameObject.ActiveSelf);
        Assert.Equal(("45°", "50%"), (hud.aimDataPanel.angle.Text, hud.aimDataPanel.power.Text));
        Assert.False(hud.tutorPanel.GameObject.ActiveSelf, "the hand still shows");
        for (var i = 0; i < TurnsToModel; i++) Tap(g, Key.Right);
        for (var i = 0; i < PowerToModel; i++) Tap(g, Key.Up);
        Assert.Equal(Color.Green, hud.tutorialAimPanel.points[0].Color);
        Tap(g, Key.Space);
        Assert.Single(volleys);

        // Every later turn: one key shows the previous shot again, which still matches; Enter fires it.
        while (windows == 0 && g.Host.Scene.Time.time < 300f)
        {
            if (!g.Turns.IsPlayerTurn() || !g.Level.IsReadyForInput())
            {
                g.Host.Step();
                continue;
            }
            Tap(g, Key.Left);
            Assert.Equal(Color.Green, hud.tutorialAimPanel.points[0].Color);
            Tap(g, Key.Enter);
        }
        Assert.True(volleys.Count > 1);
        Assert.All(volleys, v => Assert.Equal(volleys[0], v));
        Assert.Equal(1, windows);

        g.Host.StepSeconds(0.5f);
        var won = g.Turns.state == LevelState.LevelCompleted;
        Tap(g, Key.Enter);
        Assert.True(g.Game.isMeta);
        Assert.Equal(won ? 1 : 0, g.Game.gameData.level);
    }

    [Fact]
    public void TheKeysStartFromTheShotTheMouseFired()
    {
        using var g = new BattleGame();
        WaitForPlayersTurn(g);
        g.DragModelShot();
        var fired = g.Level.playerFireData!.power;
        g.Host.Step();
        WaitForPlayersTurn(g);

        Tap(g, Key.D);

        Assert.Equal(fired.X, g.Level.playerFireData!.power.X, 0.05f);
        Assert.Equal(fired.Y, g.Level.playerFireData.power.Y, 0.05f);
    }

    [Fact]
    public void KeysDoNothingUntilThePlayersTurnAndWhileTheMouseDrags()
    {
        using var g = new BattleGame();
        var volleys = 0;
        g.Level.arrowFired.AddListener(_ => volleys++);
        g.Host.Step();
        var hud = g.Hud;

        // During the intro.
        Tap(g, Key.Left);
        Tap(g, Key.Space);
        Tap(g, Key.Space);
        Assert.False(hud.aimDataPanel.GameObject.ActiveSelf);
        WaitForPlayersTurn(g);
        Assert.False(hud.aimDataPanel.GameObject.ActiveSelf);

        // While the mouse holds a drag.
        g.Host.PointerDown(new Vector2(400, 600));
        g.Host.Step();
        Tap(g, Key.W);
        Tap(g, Key.Enter);
        Tap(g, Key.Enter);
        Assert.Equal(0, volleys);
        g.Host.PointerUp();
        g.Host.Step();
    }

    [Fact]
    public void TheStickAimsLikeADragAndThePadsAFires()
    {
        using var g = new BattleGame();
        var volleys = new List<Vector3>();
        g.Level.arrowFired.AddListener(v => { if (v[0].side == Side.Hero) volleys.Add(g.Level.playerFireData!.power); });
        WaitForPlayersTurn(g);
        var stick = new Vector2(-0.6f, -0.3f);

        g.Host.PadStick(stick);
        g.Host.Step(2);
        g.Host.PadStick(Vector2.Zero);
        g.Host.Step(2);
        var shown = g.Hud.aimDataPanel;
        var drag = new FireData(new Vector3(stick * KeyAim.FullPowerDrag, 0f));
        Assert.Equal((drag.angle + "°", drag.powerPercent + "%"), (shown.angle.Text, shown.power.Text));
        g.Host.PadDown(PadButton.A);
        g.Host.PadUp(PadButton.A);
        g.Host.Step(2);

        var power = Assert.Single(volleys);
        Assert.Equal(drag.power.X, power.X, 0.05f);
        Assert.Equal(drag.power.Y, power.Y, 0.05f);
    }

    [Fact]
    public void AHeldArrowKeyTurnsTheAimSteadilyAndShiftFinely()
    {
        using var g = new BattleGame();
        WaitForPlayersTurn(g);
        Tap(g, Key.Up);
        var readout = g.Hud.aimDataPanel;

        g.Host.KeyDown(Key.Left);
        g.Host.StepSeconds(KeyAim.RepeatDelay + 0.5f);
        g.Host.KeyUp(Key.Left);
        g.Host.Step();
        var coarse = Degrees(readout) - 45;
        g.Host.KeyDown(Key.LeftShift);
        g.Host.KeyDown(Key.Right);
        g.Host.StepSeconds(KeyAim.RepeatDelay + 0.5f);
        g.Host.KeyUp(Key.Right);
        g.Host.KeyUp(Key.LeftShift);
        g.Host.Step();
        var fine = 45 + coarse - Degrees(readout);

        // Half a second at 30°/s after the tap's step, and a tenth of that with Shift.
        Assert.InRange(coarse, 14, 18);
        Assert.InRange(fine, 1, 2);
    }

    private static int Degrees(AimDataPanel readout) => int.Parse(readout.angle.Text.TrimEnd('°'), CultureInfo.InvariantCulture);

    private static void WaitForPlayersTurn(BattleGame g) =>
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn() && g.Level.IsReadyForInput(), 30f), "the player's turn never came");

    /// <summary>A key pressed and released between two frames, then a frame for the game to answer.</summary>
    private static void Tap(BattleGame g, Key key)
    {
        g.Host.TapKey(key);
        g.Host.Step(2);
    }
}
