using System.Globalization;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;

namespace OrbitalVolley.Game.Ui;

/// <summary>The angle and power of the aim being dragged, as "45°" and "73%".</summary>
public sealed class AimDataPanel : Component
{
    public Label angle = null!;
    public Label power = null!;

    public void Show(FireData data)
    {
        GameObject.SetActive(true);
        angle.Text = data.angle.ToString(CultureInfo.InvariantCulture) + "°";
        power.Text = data.powerPercent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void Hide() => GameObject.SetActive(false);
}
