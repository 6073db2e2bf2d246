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
        g.Level.ArrowFired.AddListener(v => { if (v[0].Side == Side.Hero) volleys.Add(g.Level.PlayerFireData!.Power); });
        g.Game.Events.ShowVictoryWindow.AddListener(_ => windows++);
        WaitForPlayersTurn(g);
        var hud = g.Hud;

        // The first key shows the aim where it starts, with the drag's readout.
        Tap(g, Key.Right);
        Assert.True(hud.AimPanel.GameObject.ActiveSelf);
        Assert.Equal(("45°", "50%"), (hud.AimDataPanel.Angle.Text, hud.AimDataPanel.Power.Text));
        Assert.False(hud.TutorPanel.GameObject.ActiveSelf, "the hand still shows");
        for (var i = 0; i < TurnsToModel; i++) Tap(g, Key.Right);
        for (var i = 0; i < PowerToModel; i++) Tap(g, Key.Up);
        Assert.Equal(Color.Green, hud.TutorialAimPanel.Points[0].Color);
        Tap(g, Key.Space);
        Assert.Single(volleys);

        // Every later turn: one key shows the previous shot again, which still matches; Enter fires it.
        while (windows == 0 && g.Host.Scene.Time.Time < 300f)
        {
            if (!g.Turns.IsPlayerTurn() || !g.Level.IsReadyForInput())
            {
                g.Host.Step();
                continue;
            }
            Tap(g, Key.Left);
            Assert.Equal(Color.Green, hud.TutorialAimPanel.Points[0].Color);
            Tap(g, Key.Enter);
        }
        Assert.True(volleys.Count > 1);
        Assert.All(volleys, v => Assert.Equal(volleys[0], v));
        Assert.Equal(1, windows);

        g.Host.StepSeconds(0.5f);
        var won = g.Turns.State == LevelState.LevelCompleted;
        Tap(g, Key.Enter);
        Assert.True(g.Game.IsMeta);
        Assert.Equal(won ? 1 : 0, g.Game.GameData.Level);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]  // the keys showed and moved an aim before the mouse took over and fired
    public void TheKeysStartFromTheShotTheMouseFired(bool keysAimedFirst)
    {
        using var g = new BattleGame();
        WaitForPlayersTurn(g);
        if (keysAimedFirst)
        {
            Tap(g, Key.Left);
            Tap(g, Key.Left);
        }
        g.DragModelShot();
        var fired = g.Level.PlayerFireData!.Power;
        g.Host.Step();
        WaitForPlayersTurn(g);

        Tap(g, Key.D);

        Assert.Equal(fired.X, g.Level.PlayerFireData!.Power.X, 0.05f);
        Assert.Equal(fired.Y, g.Level.PlayerFireData.Power.Y, 0.05f);
    }

    [Fact]
    public void KeysDoNothingUntilThePlayersTurnAndWhileTheMouseDrags()
    {
        using var g = new BattleGame();
        var volleys = 0;
        g.Level.ArrowFired.AddListener(_ => volleys++);
        g.Host.Step();
        var hud = g.Hud;

        // During the intro.
        Tap(g, Key.Left);
        Tap(g, Key.Space);
        Tap(g, Key.Space);
        Assert.False(hud.AimDataPanel.GameObject.ActiveSelf);
        WaitForPlayersTurn(g);
        Assert.False(hud.AimDataPanel.GameObject.ActiveSelf);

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
        g.Level.ArrowFired.AddListener(v => { if (v[0].Side == Side.Hero) volleys.Add(g.Level.PlayerFireData!.Power); });
        WaitForPlayersTurn(g);
        var stick = new Vector2(-0.6f, -0.3f);

        g.Host.PadStick(stick);
        g.Host.Step(2);
        g.Host.PadStick(Vector2.Zero);
        g.Host.Step(2);
        var shown = g.Hud.AimDataPanel;
        var drag = new FireData(new Vector3(stick * KeyAim.FullPowerDrag, 0f));
        Assert.Equal((drag.Angle + "°", drag.PowerPercent + "%"), (shown.Angle.Text, shown.Power.Text));
        g.Host.PadDown(PadButton.A);
        g.Host.PadUp(PadButton.A);
        g.Host.Step(2);

        var power = Assert.Single(volleys);
        Assert.Equal(drag.Power.X, power.X, 0.05f);
        Assert.Equal(drag.Power.Y, power.Y, 0.05f);
    }

    [Fact]
    public void AHeldArrowKeyTurnsTheAimSteadilyAndShiftFinely()
    {
        using var g = new BattleGame();
        WaitForPlayersTurn(g);
        Tap(g, Key.Up);
        var readout = g.Hud.AimDataPanel;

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

    private static int Degrees(AimDataPanel readout) => int.Parse(readout.Angle.Text.TrimEnd('°'), CultureInfo.InvariantCulture);

    private static void WaitForPlayersTurn(BattleGame g) =>
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn() && g.Level.IsReadyForInput(), 30f), "the player's turn never came");

    /// <summary>A key pressed and released between two frames, then a frame for the game to answer.</summary>
    private static void Tap(BattleGame g, Key key)
    {
        g.Host.TapKey(key);
        g.Host.Step(2);
    }
}
