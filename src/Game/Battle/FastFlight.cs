using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Battle;

/// <summary>
/// While a volley flies, holding Space or the finger plays the flight three times as fast; letting go,
/// or the volley's end, plays it at normal speed again. A pause (time scale 0) is left alone.
/// </summary>
public sealed class FastFlight : Component
{
    public const float Speed = 3f;

    public LevelController? LevelController;
    public TurnController? TurnController;

    protected override void Awake()
    {
        LevelController = GetComponent<LevelController>();
        TurnController = GetComponent<TurnController>();
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f) return;
        var fast = VolleyFlies() && (Keyboard.IsDown(Key.Space) || Input.Held);
        Time.TimeScale = fast ? Speed : 1f;
    }

    private bool VolleyFlies() =>
        TurnController is { State: LevelState.PlayerTurnWait or LevelState.EnemyTurnWait }
        && LevelController?.CurrentBattle?.Level is { } level && level.HasArrows();
}
