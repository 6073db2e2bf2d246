namespace OrbitalVolley.Game.Core.Events;

/// <summary>
/// The game's event hub: components that must not know each other meet here. Every event exists
/// from construction on, so no listener ever finds one missing. The events nothing raises or hears yet
/// live with the rest of what the game offers but does not call, in Offered/.
/// </summary>
public sealed partial class EventsController
{
    // The flow of the game.
    public readonly IntEvent levelChanged = new();
    public readonly IntEvent coinsChanged = new();
    public readonly GameEvent showAimHint = new();
    public readonly BoolEvent showVictoryWindow = new();
    public readonly GameEvent levelCompleted = new();
    public readonly GameEvent levelFailed = new();
    public readonly GameEvent victoryWindowClosed = new();
    public readonly GameEvent levelLoaded = new();
    public readonly GameEvent hideHintPanel = new();
    public readonly GameEvent showSettingsWindow = new();
    public readonly GameEvent settingsWindowClosed = new();
    public readonly AdEvent adStarted = new();
    public readonly AdEvent adFinished = new();

    // Effects, sound and the settings.
    public readonly GameEvent shakeCamera = new();
    public readonly BoolEvent settingsVibrationChanged = new();
    public readonly BoolEvent settingsSoundChanged = new();
    public readonly BoolEvent settingsMusicChanged = new();
    public readonly StringEvent playSound = new();
    public readonly StringEvent playMusic = new();
}
