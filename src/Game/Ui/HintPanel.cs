using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Tweens;

namespace OrbitalVolley.Game.Ui;

/// <summary>A pulse that tells a player who tapped to drag instead: out and back twice, 1.2 s, then gone.</summary>
public sealed class HintPanel : Component
{
    private const float PulseScale = 1.3f;
    private const float PulseSeconds = 0.3f;
    private const int PulseRounds = 4;

    public RectTransform Rect = null!;

    /// <summary>The panel's resting local scale, captured at creation.</summary>
    public Vector3 DefaultRectScale = Vector3.One;

    /// <summary>Plays the pulse; a pulse already running is left alone.</summary>
    public void Show()
    {
        if (GameObject.ActiveSelf) return;
        GameObject.SetActive(true);
        Rect.Transform.LocalScale = DefaultRectScale;
        Scene.Tweens.Scale(Rect.Transform, PulseScale, PulseSeconds)
            .SetLoops(PulseRounds, LoopMode.Yoyo)
            .OnComplete(() => GameObject.SetActive(false));
    }

    protected override void Awake()
    {
        Rect = GetRequiredComponent<RectTransform>();
        DefaultRectScale = Rect.Transform.LocalScale;
    }
}
