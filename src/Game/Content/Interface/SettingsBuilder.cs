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
/// with a switch row each for sound and music, a volume slider, a switch for vibration and a DONE button.
/// </summary>
internal static class SettingsBuilder
{
    private static readonly Vector2 CardSize = new(900f, 1200f);
    private static readonly Vector2 RowSize = new(780f, 170f);
    private static readonly Vector2 TrackSize = new(230f, 104f);
    private const float GearSize = 130f;
    private const float KnobSize = 86f;
    private static readonly Vector2 VolumeSize = new(210f, 110f);
    private const float VolumeTrackHeight = 40f;

    /// <summary>Small enough that at full volume the knob stays inside its row.</summary>
    private const float VolumeKnobSize = 60f;
    private const float RowStep = 185f;

    /// <summary>A faint shade of the card, solid so the focus frame behind a row does not show through it.</summary>
    private static readonly Color RowColor = Color.Lerp(UiColors.Paper, UiColors.Ink, 0.06f);

    /// <summary>The card is paper white, so the keyboard's frame is drawn in ink here.</summary>
    private static readonly Color FocusColor = UiColors.Ink;

    /// <summary>The rows' middle, above the card's centre: the rows sit between the caption and DONE.</summary>
    private const float RowsMiddleY = 25f;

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
        var ring = FocusRing(content, FocusColor);
        Text(content, "Caption", "SETTINGS", Top, new Vector2(0f, -110f), new Vector2(760f, 110f), 88, UiColors.Ink);
        window.SoundToggle = SwitchRow(content, "Sound", "SOUND", 1.5f, Icons.Speaker(UiColors.Units));
        window.MusicToggle = SwitchRow(content, "Music", "MUSIC", 0.5f, Icons.Note(UiColors.Merge));
        var (volumeRow, volumeSlider) = VolumeRow(content, -0.5f, Icons.Volume(UiColors.Health));
        window.VolumeSlider = volumeSlider;
        window.VibrationToggle = SwitchRow(content, "Vibration", "VIBRATION", -1.5f, Icons.Vibration(UiColors.Damage));
        window.CloseButton = TextButton(content, "DoneButton", "DONE", Bottom, new Vector2(0f, 120f), new Vector2(520f, 170f), UiColors.Go, 90, 85f);

        var focus = window.GameObject.AddComponent<SettingsFocus>();
        focus.Ring = ring;
        focus.Volume = volumeSlider;
        focus.VolumeRow = volumeRow;
        ring.Stops.AddRange([Rect(window.SoundToggle.Button), Rect(window.MusicToggle.Button), volumeRow, Rect(window.VibrationToggle.Button), Rect(window.CloseButton)]);
        window.GameObject.SetActive(false);
        return window;
    }

    private static RectTransform Rect(Component element) => element.GetRequiredComponent<RectTransform>();

    /// <summary>A row's band with its icon and name; <paramref name="rowsFromMiddle"/> counts rows up from the rows' middle.</summary>
    private static Image RowFrame(GameObject card, string name, string caption, float rowsFromMiddle, Picture icon)
    {
        var row = Panel(card, name + "Row", Centre, new Vector2(0f, RowsMiddleY + rowsFromMiddle * RowStep), RowSize, RowColor, 48f);
        Icon(row.GameObject, "Icon", Centre, new Vector2(-310f, 0f), 120f, icon);
        Text(row.GameObject, "Name", caption, Centre, new Vector2(-45f, 0f), new Vector2(330f, 100f), 64, UiColors.Ink, TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>A row the whole of which is the button, with the switch at the right.</summary>
    private static SettingsToggle SwitchRow(GameObject card, string name, string caption, float rowsFromMiddle, Picture icon)
    {
        var row = RowFrame(card, name, caption, rowsFromMiddle, icon);
        var o = row.GameObject;
        var toggle = o.AddComponent<SettingsToggle>();
        toggle.Button = ButtonOf(row);

        toggle.Track = Pill(o, "Switch", Centre, new Vector2(255f, 0f), TrackSize, UiColors.Go);
        toggle.Track.RaycastTarget = false;
        toggle.KnobOffset = (TrackSize.X - TrackSize.Y) / 2f;
        var knob = Pill(toggle.Track.GameObject, "Knob", Centre, Vector2.Zero, new Vector2(KnobSize), Color.White);
        knob.RaycastTarget = false;
        toggle.Knob = knob.RectTransform;
        toggle.State = Text(toggle.Track.GameObject, "State", SettingsToggle.OnText, Centre, Vector2.Zero, new Vector2(120f, 80f), SmallestText, Color.White);
        toggle.OnColor = UiColors.Go;
        toggle.OffColor = UiColors.SwitchOff;
        toggle.Show(true);
        return toggle;
    }

    /// <summary>The volume row: a bar filled green up to the volume, with a knob at its end; a press or drag along it sets it.</summary>
    private static (RectTransform Row, Slider Slider) VolumeRow(GameObject card, float rowsFromMiddle, Picture icon)
    {
        var rowFrame = RowFrame(card, "Volume", "VOLUME", rowsFromMiddle, icon);
        var row = rowFrame.GameObject;
        // The slider's own rectangle is taller than its bar, so a finger need not hit the thin bar.
        var area = Panel(row, "Slider", Centre, new Vector2(250f, 0f), VolumeSize, Color.Clear);
        var slider = area.GameObject.AddComponent<Slider>();
        var track = Pill(area.GameObject, "Track", Centre, Vector2.Zero, new Vector2(VolumeSize.X, VolumeTrackHeight), UiColors.SwitchOff);
        track.RaycastTarget = false;
        var fill = Pill(track.GameObject, "Fill", Centre, Vector2.Zero, Vector2.Zero, UiColors.Go);
        fill.RaycastTarget = false;
        slider.FillRect = fill.RectTransform;
        var knob = Pill(fill.GameObject, "Knob", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(VolumeKnobSize), Color.White);
        knob.RaycastTarget = false;
        slider.Value = 1f;
        return (rowFrame.RectTransform, slider);
    }
}
