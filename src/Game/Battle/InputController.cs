using System.Numerics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Battle;

/// <summary>Turns the finger into drag vectors measured in screen widths and hands them to the level controller.</summary>
public sealed class InputController : Component
{
    /// <summary>Where the current press began, in screen pixels.</summary>
    public Vector3 startPos;

    // The game controller shares this object: looked up once, not through a class-wide field.
    private GameController? game;

    protected override void Awake() => game = GetComponent<GameController>();

    protected override void Update()
    {
        if (game is null || game.isMeta) return;
        if (Input.Wheel != 0f) Level.InputZoom(Input.Wheel);
        if (Input.Down) StartDrag();
        if (Input.Held) ContinueDrag();
        if (Input.Up) StopDrag();
    }

    /// <summary>A pixel vector in screen widths.</summary>
    public Vector3 Normalize(Vector3 target) => new(target.X / Screen.Width, target.Y / Screen.Width, 0f);

    private void StartDrag()
    {
        startPos = PointerPosition();
        Level.InputStart();
    }

    private void ContinueDrag()
    {
        var drag = DragVector();
        if (drag.Length() < LevelController.TapDeadZone) Level.InputCancel();
        else Level.InputTarget(drag);
    }

    private void StopDrag()
    {
        var drag = DragVector();
        if (drag.Length() < LevelController.TapDeadZone) Level.InputHint();
        else Level.InputFire(drag);
    }

    private Vector3 DragVector() => Normalize(PointerPosition() - startPos);

    private Vector3 PointerPosition() => new(Input.Position, 0f);

    private static LevelController Level => LevelController.Current;
}
