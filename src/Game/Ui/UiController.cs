using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Ui;

/// <summary>
/// Opens the end window when the battle asks for it and the settings window when its button is
/// pressed, and knows whether any window is open, which blocks aiming.
/// </summary>
public sealed class UiController : Component
{
    /// <summary>The battle HUD, through which the level controller reaches the aim displays.</summary>
    public IngameUiController ingameUI = null!;

    public LevelEndWindow levelEndWindow = null!;

    /// <summary>The meta screen's gear button and the window it opens; the game runs without them.</summary>
    public Button? settingsButton;

    public SettingsWindow? settingsWindow;

    /// <summary>The game whose hub opens and closes the windows; handed in when the interface is connected.</summary>
    public GameController game = null!;

    /// <summary>True from the opening of a window until the hub reports it closed.</summary>
    public bool isAnyWindowActive;

    protected override void Start()
    {
        var events = game.events;
        events.showVictoryWindow.AddListener(OnShowVictoryWindow);
        events.victoryWindowClosed.AddListener(OnWindowClosed);
        events.showSettingsWindow.AddListener(OnShowSettingsWindow);
        events.settingsWindowClosed.AddListener(OnWindowClosed);
        settingsButton?.OnClick.AddListener(events.showSettingsWindow.Raise);
    }

    private void OnShowVictoryWindow(bool victory)
    {
        isAnyWindowActive = true;
        levelEndWindow.Show(victory);
    }

    private void OnWindowClosed() => isAnyWindowActive = false;

    private void OnShowSettingsWindow()
    {
        if (settingsWindow is null || isAnyWindowActive) return;
        isAnyWindowActive = true;
        settingsWindow.Show();
    }
}
