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
    public Button Button = null!;

    public Image Track = null!;
    public RectTransform Knob = null!;
    public Label State = null!;
    public Color OnColor;
    public Color OffColor;

    /// <summary>How far the knob sits from the track's centre, canvas units; the word sits as far on the other side.</summary>
    public float KnobOffset;

    public bool IsOn { get; private set; }

    public void Show(bool on)
    {
        IsOn = on;
        Track.Color = on ? OnColor : OffColor;
        Knob.AnchoredPosition = new Vector2(on ? KnobOffset : -KnobOffset, 0f);
        State.Text = on ? OnText : OffText;
        State.RectTransform.AnchoredPosition = new Vector2(on ? -KnobOffset : KnobOffset, 0f);
    }
}
