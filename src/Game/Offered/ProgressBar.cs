using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Offered;

/// <summary>A slider set from code; its range is the slider's own.</summary>
public sealed class ProgressBar : Component
{
    public Slider Slider = null!;

    public void SetProgress(float progress) => Slider.Value = progress;

    protected override void Awake() => Slider = GetRequiredComponent<Slider>();
}
