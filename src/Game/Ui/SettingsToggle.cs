using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Ui;

/// <summary>
/// One on/off row of the settings window: a switch whose knob slides to the right and turns the
/// track green when on, with the word beside the knob, so the state reads without the colour.
/// </summary>
public sealed class SettingsToggle : Component
{
    public const string OnText = "ON";
    public const string OffText = "OFF";

    /// <summary>The whole row, which flips the setting.</summary>
    public Button button = null!;

    public Image track = null!;
    public RectTransform knob = null!;
    public Label state = null!;
    public Color onColor;
    public Color offColor;

    /// <summary>How far the knob sits from the track's centre, canvas units; the word sits as far on the other side.</summary>
    public float knobOffset;

    public bool IsOn { get; private set; }

    public void Show(bool on)
    {
        IsOn = on;
        track.Color = on ? onColor : offColor;
        knob.AnchoredPosition = new Vector2(on ? knobOffset : -knobOffset, 0f);
        state.Text = on ? OnText : OffText;
        state.RectTransform.AnchoredPosition = new Vector2(on ? -knobOffset : knobOffset, 0f);
    }
}
