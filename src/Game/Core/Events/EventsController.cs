namespace OrbitalVolley.Game.Core.Events;

/// <summary>
/// The game's event hub: components that must not know each other meet here. Every event exists
/// from construction on, so no listener ever finds one missing.
/// </summary>
public sealed class EventsController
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

    // Kept with the hub's other events for the screens and effects that may use them; nothing raises or hears them yet.
    public readonly GameEvent shakeCamera = new();
    public readonly BoolEvent settingsVibrationChanged = new();
    public readonly BoolEvent settingsSoundChanged = new();
    public readonly BoolEvent settingsMusicChanged = new();
    public readonly StringEvent playSound = new();
    public readonly StringEvent playMusic = new();
    public readonly IntEvent scoreChanged = new();
    public readonly IntEvent highscoreChanged = new();
    public readonly IntEvent goalChanged = new();
    public readonly GameEvent chainMessage = new();
    public readonly GameEvent comboMessage = new();
    public readonly GameEvent levelUpMessage = new();
    public readonly GameEvent levelTargetChanged = new();
    public readonly IntEvent heroLevelChanged = new();
    public readonly CubeConsumedEvent cubeConsumed = new();
    public readonly IntEvent heroCollapseStart = new();
    public readonly IntEvent heroCollapseEnd = new();
    public readonly GameEvent showHintPanel = new();
    public readonly IntEvent showLoseWindow = new();
    public readonly GameEvent loseWindowClosed = new();
    public readonly IntEvent showHeroNewLevelWindow = new();
    public readonly GameEvent heroNewLevelWindowAnim = new();
    public readonly GameEvent heroNewLevelWindowFast = new();
    public readonly GameEvent heroNewLevelWindowClosed = new();
    public readonly GameEvent getItemWindowClosed = new();
    public readonly IntEvent itemUsed = new();
    public readonly GameEvent hideItemsPanel = new();
    public readonly GameEvent showItemsPanel = new();
    public readonly GameEvent showItemHintPanel = new();
}
