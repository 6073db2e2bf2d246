using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Content.Art;
using OrbitalVolley.Game.Ui;
using static OrbitalVolley.Game.Content.Interface.UiKit;

namespace OrbitalVolley.Game.Content.Interface;

/// <summary>
/// The settings: a gear button in the meta screen's top-right corner, and the window it opens, a card
/// with one switch row each for sound, music and vibration over a DONE button.
/// </summary>
internal static class SettingsBuilder
{
    private static readonly Vector2 CardSize = new(900f, 1000f);
    private static readonly Vector2 RowSize = new(780f, 170f);
    private static readonly Vector2 TrackSize = new(230f, 104f);
    private const float GearSize = 130f;
    private const float KnobSize = 86f;
    private const float RowStep = 185f;

    /// <summary>The middle row's height above the card's centre: the rows sit between the caption and DONE.</summary>
    private const float MiddleRowY = 45f;

    /// <summary>The gear, placed on the meta screen so it shows and hides with it.</summary>
    public static Button Gear(GameObject metaScreen)
    {
        var gear = ButtonOf(Pill(metaScreen, "SettingsButton", TopRight, new Vector2(-110f, -110f), new Vector2(GearSize), UiColors.Pill));
        Icon(gear.GameObject, "Icon", Centre, Vector2.Zero, GearSize * 0.78f, Icons.Gear(Color.White));
        return gear;
    }

    /// <summary>The window, built closed, over everything else on the canvas.</summary>
    public static SettingsWindow Window(GameObject canvas)
    {
        var (window, content) = WindowBuilder.Modal<SettingsWindow>(canvas, "SettingsWindow", CardSize);
        Text(content, "Caption", "SETTINGS", Top, new Vector2(0f, -110f), new Vector2(760f, 110f), 88, UiColors.Ink);
        window.soundToggle = Row(content, "Sound", "SOUND", RowStep, Icons.Speaker(UiColors.Units));
        window.musicToggle = Row(content, "Music", "MUSIC", 0f, Icons.Note(UiColors.Merge));
        window.vibrationToggle = Row(content, "Vibration", "VIBRATION", -RowStep, Icons.Vibration(UiColors.Damage));
        window.closeButton = TextButton(content, "DoneButton", "DONE", Bottom, new Vector2(0f, 120f), new Vector2(520f, 170f), UiColors.Go, 90, 85f);
        window.GameObject.SetActive(false);
        return window;
    }

    /// <summary>A row the whole of which is the button: icon, name, and the switch at the right.</summary>
    private static SettingsToggle Row(GameObject card, string name, string caption, float y, Picture icon)
    {
        var row = Panel(card, name + "Row", Centre, new Vector2(0f, MiddleRowY + y), RowSize, UiColors.Ink.WithAlpha(0.06f), 48f);
        var o = row.GameObject;
        var toggle = o.AddComponent<SettingsToggle>();
        toggle.button = ButtonOf(row);
        Icon(o, "Icon", Centre, new Vector2(-310f, 0f), 120f, icon);
        Text(o, "Name", caption, Centre, new Vector2(-45f, 0f), new Vector2(330f, 100f), 64, UiColors.Ink, TextAnchor.MiddleLeft);

        toggle.track = Pill(o, "Switch", Centre, new Vector2(255f, 0f), TrackSize, UiColors.Go);
        toggle.track.RaycastTarget = false;
        toggle.knobOffset = (TrackSize.X - TrackSize.Y) / 2f;
        var knob = Pill(toggle.track.GameObject, "Knob", Centre, Vector2.Zero, new Vector2(KnobSize), Color.White);
        knob.RaycastTarget = false;
        toggle.knob = knob.RectTransform;
        toggle.state = Text(toggle.track.GameObject, "State", SettingsToggle.OnText, Centre, Vector2.Zero, new Vector2(120f, 80f), SmallestText, Color.White);
        toggle.onColor = UiColors.Go;
        toggle.offColor = UiColors.SwitchOff;
        toggle.Show(true);
        return toggle;
    }
}
