/*
 * Presses Enter on the meta screen and on the end window and checks which buttons the interface
 * reports through ButtonClicked, the event that taps raise too. Comparing the whole list also
 * catches a second click from the same press.
 */
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Tests.Ui;

/// <summary>A button pressed by a key is clicked as a finger clicks it, so it is heard (the button sound) like one.</summary>
public class KeyClickTest
{
    [Fact]
    public void EnterOnTheMetaScreensFocusClicksTheFocusedButton()
    {
        using var ui = new UiFixture(new GameData { Level = 1 });
        var clicked = Listen(ui);

        ui.Host.TapKey(Key.Enter);
        ui.Host.Step();

        Assert.Equal([ui.MetaScreen.StartButton], clicked);
    }

    [Fact]
    public void EnterOnTheEndWindowClicksItsOkButton()
    {
        using var ui = new UiFixture(new GameData { Level = 1 });
        ui.Game.Controller.Events.ShowVictoryWindow.Raise(true);
        ui.Host.Step();
        // Listening starts once the window is up, so only clicks from the key press below are
        // recorded.
        var clicked = Listen(ui);

        ui.Host.TapKey(Key.Enter);
        ui.Host.Step();

        Assert.Equal([ui.Window.OkButton], clicked);
        Assert.False(ui.Window.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The returned list keeps filling as later frames run, so call this before the press under
    /// test.
    /// </summary>
    private static List<Button> Listen(UiFixture ui)
    {
        var clicked = new List<Button>();
        ui.Scene.Interface.ButtonClicked.AddListener(clicked.Add);
        return clicked;
    }
}
