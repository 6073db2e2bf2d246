using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Ui;

/// <summary>The banner at the start of a turn: pops in, holds, shrinks away, 0.9 s in all.</summary>
public sealed class TurnPanel : Component
{
    private const float GrowSeconds = 0.3f;
    private const float HoldSeconds = 0.3f;
    private const float ShrinkSeconds = 0.3f;
    private const float SmallScale = 0.1f;

    /// <summary>The banner's full-size local scale, captured at creation.</summary>
    public Vector3 DefaultScale = Vector3.One;

    public void Show()
    {
        GameObject.SetActive(true);
        // A turn that starts while the last banner still plays restarts it rather than fighting it.
        Scene.Tweens.Kill(Transform);
        Transform.LocalScale = DefaultScale * SmallScale;
        var tweens = Scene.Tweens;
        tweens.Sequence()
            .Append(tweens.Scale(Transform, DefaultScale, GrowSeconds))
            .AppendInterval(HoldSeconds)
            .Append(tweens.Scale(Transform, DefaultScale * SmallScale, ShrinkSeconds))
            .AppendCallback(Hide)
            .SetTarget(Transform);
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Awake() => DefaultScale = Transform.LocalScale;
}
