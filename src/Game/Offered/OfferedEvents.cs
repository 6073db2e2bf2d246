namespace OrbitalVolley.Game.Core.Events;

/// <summary>The hub's events for the screens and effects that may use them; nothing raises or hears them yet.</summary>
public sealed partial class EventsController
{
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
