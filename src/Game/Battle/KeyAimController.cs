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
    private static readonly Binding Raise = new(Key.Left, Key.A, PadButton.DPadLeft);
    private static readonly Binding Lower = new(Key.Right, Key.D, PadButton.DPadRight);
    private static readonly Binding Stronger = new(Key.Up, Key.W, PadButton.DPadUp);
    private static readonly Binding Weaker = new(Key.Down, Key.S, PadButton.DPadDown);

    private readonly KeyAim aim = new();
    private FireData? previousShot;
    private bool aiming;

    // The game controller and the level controller share this object: looked up once.
    private GameController? game;
    private LevelController? battle;

    protected override void Awake()
    {
        game = GetComponent<GameController>();
        battle = GetComponent<LevelController>();
    }

    protected override void Start() => battle?.ArrowFired.AddListener(OnArrowFired);

    protected override void Update()
    {
        if (game is null || battle is not { } level || game.IsMeta || !level.IsReadyForInput())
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
            BeginAiming(level, pointed);
            fire = false;
        }
        else if (!aiming) return;
        if (fire)
        {
            level.InputFire(aim.DragVector());
            aiming = false;
        }
        else if (steered || pointed)
        {
            level.InputTarget(aim.DragVector());
        }
    }

    /// <summary>Shows the aim this turn starts from; a stick already pushed keeps its own aim.</summary>
    private void BeginAiming(LevelController level, bool pointed)
    {
        aiming = true;
        if (!pointed) aim.StartFrom(previousShot);
        level.InputStart();
        level.InputTarget(aim.DragVector());
    }

    private bool Steer()
    {
        var (turn, turnPressed) = Axis(Raise, Lower);
        var (power, powerPressed) = Axis(Stronger, Weaker);
        // Before the aim is shown, a key only shows it: the step waits for the next press.
        if (!aiming) return turn != 0 || power != 0;
        return aim.Steer(turn, turnPressed, power, powerPressed, Keyboard.ShiftDown, Time.DeltaTime);
    }

    /// <summary>+1 while only <paramref name="up"/> is held, −1 while only <paramref name="down"/> is; pressed when either went down this frame.</summary>
    private (int Direction, bool Pressed) Axis(Binding up, Binding down)
    {
        var direction = (up.IsDown(Keyboard, Gamepad) ? 1 : 0) - (down.IsDown(Keyboard, Gamepad) ? 1 : 0);
        return (direction, up.WasPressed(Keyboard, Gamepad) || down.WasPressed(Keyboard, Gamepad));
    }

    /// <summary>One way to move the aim: an arrow key, its letter and a D-pad button.</summary>
    private readonly record struct Binding(Key Arrow, Key Letter, PadButton Pad)
    {
        public bool IsDown(KeyboardInput keys, GamepadInput pad) => keys.IsDown(Arrow) || keys.IsDown(Letter) || pad.IsDown(Pad);

        public bool WasPressed(KeyboardInput keys, GamepadInput pad) => keys.WasPressed(Arrow) || keys.WasPressed(Letter) || pad.WasPressed(Pad);
    }

    // The enemy's volleys come through here too; only the heroes' carry the player's shot.
    private void OnArrowFired(List<ArrowPrefab> volley)
    {
        if (volley.Count > 0 && volley[0].Side == Side.Hero) previousShot = battle?.PlayerFireData;
    }
}
