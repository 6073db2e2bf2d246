using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Ui;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Battle;

/// <summary>
/// Aims and fires without the mouse. Left/Right (A/D, the pad's D-pad) turn the aim, Up/Down (W/S)
/// change its power, Shift makes the steps fine; the pad's left stick aims like a drag; Space, Enter
/// or the pad's A fire. It hands the level controller the drag vector a mouse drag would, so the
/// preview, the readout and the tutorial's check are the ones a drag gets. Each turn's aim starts
/// from the player's previous shot; the first key of a turn only shows it, so nothing is fired
/// unseen.
/// </summary>
public sealed class KeyAimController : Component
{
    private readonly KeyAim aim = new();
    private FireData? previousShot;
    private bool aiming;

    protected override void Start() => Level.arrowFired.AddListener(OnArrowFired);

    protected override void Update()
    {
        var game = GameController.instance;
        if (game is null || game.isMeta || !Level.IsReadyForInput())
        {
            aiming = false;
            return;
        }
        // A mouse drag in progress has the aim.
        if (Input.Held) return;
        var fire = MenuKeys.Confirm(Keyboard, Gamepad);
        var steered = Steer();
        var pointed = aim.Point(Gamepad.LeftStick);
        if (!aiming && (fire || steered || pointed))
        {
            BeginAiming(pointed);
            fire = false;
        }
        else if (!aiming) return;
        if (fire)
        {
            Level.InputFire(aim.DragVector());
            aiming = false;
        }
        else if (steered || pointed)
        {
            Level.InputTarget(aim.DragVector());
        }
    }

    /// <summary>Shows the aim this turn starts from; a stick already pushed keeps its own aim.</summary>
    private void BeginAiming(bool pointed)
    {
        aiming = true;
        if (!pointed) aim.StartFrom(previousShot);
        Level.InputStart();
        Level.InputTarget(aim.DragVector());
    }

    private bool Steer()
    {
        var keys = Keyboard;
        var pad = Gamepad;
        var raise = keys.IsDown(Key.Left) || keys.IsDown(Key.A) || pad.IsDown(PadButton.DPadLeft);
        var lower = keys.IsDown(Key.Right) || keys.IsDown(Key.D) || pad.IsDown(PadButton.DPadRight);
        var stronger = keys.IsDown(Key.Up) || keys.IsDown(Key.W) || pad.IsDown(PadButton.DPadUp);
        var weaker = keys.IsDown(Key.Down) || keys.IsDown(Key.S) || pad.IsDown(PadButton.DPadDown);
        var turnPressed = keys.WasPressed(Key.Left) || keys.WasPressed(Key.A) || pad.WasPressed(PadButton.DPadLeft)
            || keys.WasPressed(Key.Right) || keys.WasPressed(Key.D) || pad.WasPressed(PadButton.DPadRight);
        var powerPressed = keys.WasPressed(Key.Up) || keys.WasPressed(Key.W) || pad.WasPressed(PadButton.DPadUp)
            || keys.WasPressed(Key.Down) || keys.WasPressed(Key.S) || pad.WasPressed(PadButton.DPadDown);
        var turn = (raise ? 1 : 0) - (lower ? 1 : 0);
        var power = (stronger ? 1 : 0) - (weaker ? 1 : 0);
        // Before the aim is shown, a key only shows it: the step waits for the next press.
        if (!aiming) return turn != 0 || power != 0;
        return aim.Steer(turn, turnPressed, power, powerPressed, keys.ShiftDown, Time.deltaTime);
    }

    // The enemy's volleys come through here too; only the heroes' carry the player's shot.
    private void OnArrowFired(List<ArrowPrefab> volley)
    {
        if (volley.Count > 0 && volley[0].isHero) previousShot = Level.playerFireData;
    }

    private static LevelController Level => LevelController.Current;
}
