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
    public IngameUiController IngameUI = null!;

    public LevelEndWindow LevelEndWindow = null!;

    /// <summary>The meta screen's gear button and the window it opens; the game runs without them.</summary>
    public Button? SettingsButton;

    public SettingsWindow? SettingsWindow;

    /// <summary>The game whose hub opens and closes the windows; handed in when the interface is connected.</summary>
    public GameController Game = null!;

    /// <summary>True from the opening of a window until the hub reports it closed.</summary>
    public bool IsAnyWindowActive;

    protected override void Start()
    {
        var events = Game.Events;
        events.ShowVictoryWindow.AddListener(OnShowVictoryWindow);
        events.VictoryWindowClosed.AddListener(OnWindowClosed);
        events.ShowSettingsWindow.AddListener(OnShowSettingsWindow);
        events.SettingsWindowClosed.AddListener(OnWindowClosed);
        SettingsButton?.OnClick.AddListener(events.ShowSettingsWindow.Raise);
    }

    private void OnShowVictoryWindow(bool victory)
    {
        IsAnyWindowActive = true;
        LevelEndWindow.Show(victory);
    }

    private void OnWindowClosed() => IsAnyWindowActive = false;

    private void OnShowSettingsWindow()
    {
        if (SettingsWindow is null || IsAnyWindowActive) return;
        IsAnyWindowActive = true;
        SettingsWindow.Show();
    }
}
