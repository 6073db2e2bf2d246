using System.Globalization;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Ui;

/// <summary>
/// The victory and defeat window: shows the result and the coins the battle pays, and on OK hands
/// the end of the battle to the game controller through the hub. Enter, Space and the pad's A are OK too.
/// </summary>
public sealed class LevelEndWindow : Window
{
    /// <summary>The title; its text is the window's own, not written by code.</summary>
    public Label Caption = null!;

    public Label RewardCoins = null!;
    public Button OkButton = null!;
    public GameObject WinPanel = null!;
    public GameObject LosePanel = null!;
    public bool IsVictory;

    /// <summary>The game whose battle this window ends; handed in when the interface is connected.</summary>
    public GameController Game = null!;

    public void Show(bool vict)
    {
        IsVictory = vict;
        base.Show();
        WinPanel.SetActive(vict);
        LosePanel.SetActive(!vict);
        var config = Game.LevelController?.LevelConfig;
        var coins = config is null ? 0 : vict ? config.CoinsVictory : config.CoinsDefeat;
        RewardCoins.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Ends the battle (the game controller pays and shows the meta screen), then closes.</summary>
    public void OnOkClick()
    {
        // A click and the back key in one frame must not end the battle twice.
        if (!GameObject.ActiveSelf) return;
        var events = Game.Events;
        if (IsVictory) events.LevelCompleted.Raise();
        else events.LevelFailed.Raise();
        CloseWindow();
        events.VictoryWindowClosed.Raise();
    }

    /// <summary>Closing without ending the battle would leave it on screen with aiming blocked, so back acts as OK.</summary>
    public override void OnBackPressed() => OnOkClick();

    protected override void Update()
    {
        base.Update();
        // As a finger's click on OK, with its sound.
        if (MenuKeys.TakeConfirm(Keyboard, Gamepad)) OkButton.Click();
    }

    protected override void Awake()
    {
        base.Awake();
        OkButton.OnClick.AddListener(OnOkClick);
    }
}
