using System.Numerics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Battle;

/// <summary>Turns the finger into drag vectors measured in screen widths and hands them to the level controller.</summary>
public sealed class InputController : Component
{
    /// <summary>Where the current press began, in screen pixels.</summary>
    public Vector3 StartPos;

    // The game controller and the level controller share this object: looked up once.
    private GameController? game;
    private LevelController? level;

    protected override void Awake()
    {
        game = GetComponent<GameController>();
        level = GetComponent<LevelController>();
    }

    protected override void Update()
    {
        if (game is null || level is null || game.IsMeta) return;
        if (Input.Wheel != 0f) level.InputZoom(Input.Wheel);
        if (Input.Down) StartDrag(level);
        if (Input.Held) ContinueDrag(level);
        if (Input.Up) StopDrag(level);
    }

    /// <summary>A pixel vector in screen widths.</summary>
    public Vector3 Normalize(Vector3 target) => new(target.X / Screen.Width, target.Y / Screen.Width, 0f);

    private void StartDrag(LevelController battle)
    {
        StartPos = PointerPosition();
        battle.InputStart();
    }

    private void ContinueDrag(LevelController battle)
    {
        var drag = DragVector();
        if (drag.Length() < LevelController.TapDeadZone) battle.InputCancel();
        else battle.InputTarget(drag);
    }

    private void StopDrag(LevelController battle)
    {
        var drag = DragVector();
        if (drag.Length() < LevelController.TapDeadZone) battle.InputHint();
        else battle.InputFire(drag);
    }

    private Vector3 DragVector() => Normalize(PointerPosition() - StartPos);

    private Vector3 PointerPosition() => new(Input.Position, 0f);
}
