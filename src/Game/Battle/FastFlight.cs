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

    public LevelController? levelController;
    public TurnController? turnController;

    protected override void Awake()
    {
        levelController = GetComponent<LevelController>();
        turnController = GetComponent<TurnController>();
    }

    protected override void Update()
    {
        if (Time.timeScale == 0f) return;
        var fast = VolleyFlies() && (Keyboard.IsDown(Key.Space) || Input.Held);
        Time.timeScale = fast ? Speed : 1f;
    }

    private bool VolleyFlies() =>
        turnController is { state: LevelState.PlayerTurnWait or LevelState.EnemyTurnWait }
        && levelController?.level is { IsAlive: true } level && level.HasArrows();
}
