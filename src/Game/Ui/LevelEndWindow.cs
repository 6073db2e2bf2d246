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
    public Label caption = null!;

    public Label rewardCoins = null!;
    public Button okButton = null!;
    public GameObject winPanel = null!;
    public GameObject losePanel = null!;
    public bool isVictory;

    /// <summary>The game whose battle this window ends; handed in when the interface is connected.</summary>
    public GameController game = null!;

    public void Show(bool vict)
    {
        isVictory = vict;
        base.Show();
        winPanel.SetActive(vict);
        losePanel.SetActive(!vict);
        var config = game.levelController?.levelConfig;
        var coins = config is null ? 0 : vict ? config.coinsVictory : config.coinsDefeat;
        rewardCoins.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Ends the battle (the game controller pays and shows the meta screen), then closes.</summary>
    public void OnOkClick()
    {
        // A click and the back key in one frame must not end the battle twice.
        if (!GameObject.ActiveSelf) return;
        var events = game.events;
        if (isVictory) events.levelCompleted.Raise();
        else events.levelFailed.Raise();
        CloseWindow();
        events.victoryWindowClosed.Raise();
    }

    /// <summary>Closing without ending the battle would leave it on screen with aiming blocked, so back acts as OK.</summary>
    public override void OnBackPressed() => OnOkClick();

    protected override void Update()
    {
        base.Update();
        // As a finger's click on OK, with its sound.
        if (MenuKeys.TakeConfirm(Keyboard, Gamepad)) okButton.Click();
    }

    protected override void Awake()
    {
        base.Awake();
        okButton.OnClick.AddListener(OnOkClick);
    }
}
