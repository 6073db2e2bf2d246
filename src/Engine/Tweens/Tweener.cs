namespace OrbitalVolley.Engine.Tweens;

/// <summary>
/// A tween of one value. When it first plays it reads its start value (so a tween queued in a
/// sequence starts from wherever the value is when its turn comes) and then drives the value along
/// its easing curve, once or in loops.
/// </summary>
public sealed class Tweener : Tween
{
    private readonly Func<Action<float>> begin;
    private Action<float>? apply;
    private float elapsed;

    /// <param name="begin">Reads the start value and returns the setter for an eased progress (0 = start, 1 = end).</param>
    internal Tweener(object? target, float duration, Func<Action<float>> begin)
    {
        if (float.IsNaN(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), duration, "duration must be zero or more");
        Duration = duration;
        this.begin = begin;
        SetTarget(target);
    }

    /// <summary>Seconds of one round.</summary>
    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Rounds to play; -1 plays without end.</summary>
    public int Loops { get; private set; } = 1;

    public LoopMode LoopMode { get; private set; } = LoopMode.Restart;

    public override float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <inheritdoc cref="Tween.OnComplete"/>
    public new Tweener OnComplete(Action callback)
    {
        base.OnComplete(callback);
        return this;
    }

    public Tweener SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> rounds (-1: endless); a yoyo round back counts as one.</summary>
    public Tweener SetLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "loops must be positive or -1 for endless");
        Loops = count;
        LoopMode = mode;
        return this;
    }

    internal override void Advance(float delta)
    {
        if (!IsActive) return;
        apply ??= begin();
        elapsed += delta;
        if (elapsed >= TotalDuration - TimeEpsilon)
        {
            JumpToEnd();
            Finish();
            return;
        }
        var round = Duration > 0f ? (int)(elapsed / Duration) : 0;
        Show(round, Duration > 0f ? (elapsed - round * Duration) / Duration : 1f);
    }

    internal override void JumpToEnd()
    {
        apply ??= begin();
        // Endless loops end their current round.
        var lastRound = Loops < 0 ? (Duration > 0f ? (int)(elapsed / Duration) : 0) : Loops - 1;
        Show(lastRound, 1f);
    }

    private void Show(int round, float progress)
    {
        if (LoopMode == LoopMode.Yoyo && round % 2 == 1) progress = 1f - progress;
        apply!(Easing.Evaluate(Ease, progress));
    }
}
