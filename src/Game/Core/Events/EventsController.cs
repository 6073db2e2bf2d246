namespace OrbitalVolley.Game.Core.Events;

/// <summary>
/// The game's event hub: components that must not know each other meet here. Every event exists
/// from construction on, so no listener ever finds one missing. The events nothing raises or hears yet
/// live with the rest of what the game offers but does not call, in Offered/.
/// </summary>
public sealed partial class EventsController
{
    // The flow of the game.
    public readonly IntEvent LevelChanged = new();
    public readonly IntEvent CoinsChanged = new();
    public readonly GameEvent ShowAimHint = new();
    public readonly BoolEvent ShowVictoryWindow = new();
    public readonly GameEvent LevelCompleted = new();
    public readonly GameEvent LevelFailed = new();
    public readonly GameEvent VictoryWindowClosed = new();
    public readonly GameEvent LevelLoaded = new();
    public readonly GameEvent HideHintPanel = new();
    public readonly GameEvent ShowSettingsWindow = new();
    public readonly GameEvent SettingsWindowClosed = new();
    public readonly AdEvent AdStarted = new();
    public readonly AdEvent AdFinished = new();

    // Effects, sound and the settings.
    public readonly GameEvent ShakeCamera = new();
    public readonly BoolEvent SettingsVibrationChanged = new();
    public readonly BoolEvent SettingsSoundChanged = new();
    public readonly BoolEvent SettingsMusicChanged = new();
    public readonly StringEvent PlaySound = new();
    public readonly StringEvent PlayMusic = new();
}
