/*
 * Adds a group of events to the partial hub class as readonly fields, each made together with its
 * hub. Two hubs therefore share no listeners: whoever listens must subscribe on the same hub
 * instance that raises, and the field names must stay unique across the whole class.
 */
namespace OrbitalVolley.Game.Core.Events;

/// <summary>The hub's events for the screens and effects that may use them; nothing raises or hears them yet.</summary>
public sealed partial class EventsController
{
    public readonly IntEvent ScoreChanged = new();
    public readonly IntEvent HighscoreChanged = new();
    public readonly IntEvent GoalChanged = new();
    public readonly GameEvent ChainMessage = new();
    public readonly GameEvent ComboMessage = new();
    public readonly GameEvent LevelUpMessage = new();
    public readonly GameEvent LevelTargetChanged = new();
    public readonly IntEvent HeroLevelChanged = new();
    /// <summary>
    /// Raise calls the listeners one after another before it returns, so one that throws keeps
    /// those after it from being called; handlers take int, bool, int, Vector3 in that order.
    /// </summary>
    public readonly CubeConsumedEvent CubeConsumed = new();
    public readonly IntEvent HeroCollapseStart = new();
    public readonly IntEvent HeroCollapseEnd = new();
    public readonly GameEvent ShowHintPanel = new();
    public readonly IntEvent ShowLoseWindow = new();
    public readonly GameEvent LoseWindowClosed = new();
    public readonly IntEvent ShowHeroNewLevelWindow = new();
    public readonly GameEvent HeroNewLevelWindowAnim = new();
    public readonly GameEvent HeroNewLevelWindowFast = new();
    public readonly GameEvent HeroNewLevelWindowClosed = new();
    public readonly GameEvent GetItemWindowClosed = new();
    public readonly IntEvent ItemUsed = new();
    public readonly GameEvent HideItemsPanel = new();
    public readonly GameEvent ShowItemsPanel = new();
    public readonly GameEvent ShowItemHintPanel = new();
}
