/*
 * Fills two labels from a shot's data each time Show is called; Hide only deactivates the object,
 * so the old texts stay until the next Show.
 */
using System.Globalization;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;

namespace OrbitalVolley.Game.Ui;

/// <summary>The angle and power of the aim being dragged, as "45°" and "73%".</summary>
public sealed class AimDataPanel : Component
{
    public Label Angle = null!;
    public Label Power = null!;

    public void Show(FireData data)
    {
        GameObject.SetActive(true);
        Angle.Text = data.Angle.ToString(CultureInfo.InvariantCulture) + "°";
        // Printed unscaled, so the value must already be in percent: 73 gives "73%", 0.73 would
        // give "0.73%".
        Power.Text = data.PowerPercent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void Hide() => GameObject.SetActive(false);
}
