namespace OrbitalVolley.Engine.Tweens;

/// <summary>
/// Tweens, waits and callbacks played one after another on one clock. Each tween reads its start
/// value when its turn comes; a long frame plays every step it passes, in order.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Step> steps = new();
    private float length;
    private float lastStart;
    private float elapsed;

    public override float TotalDuration => length;

    /// <inheritdoc cref="Tween.OnComplete"/>
    public new Sequence OnComplete(Action callback)
    {
        base.OnComplete(callback);
        return this;
    }

    /// <inheritdoc cref="Tween.SetTarget"/>
    public new Sequence SetTarget(object? target)
    {
        base.SetTarget(target);
        return this;
    }

    /// <summary>Plays the tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        lastStart = length;
        steps.Add(new Step(length, tween, null));
        length += tween.TotalDuration;
        return this;
    }

    /// <summary>Plays the tween together with the one appended last.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        steps.Add(new Step(lastStart, tween, null));
        length = MathF.Max(length, lastStart + tween.TotalDuration);
        return this;
    }

    /// <summary>Waits the given game seconds before what follows.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a wait must be zero or more");
        length += seconds;
        return this;
    }

    /// <summary>Calls back once everything added so far has played.</summary>
    public Sequence AppendCallback(Action callback)
    {
        steps.Add(new Step(length, null, callback));
        return this;
    }

    internal override bool Concerns(object target)
    {
        if (Matches(Target, target)) return true;
        foreach (var s in steps)
            if (s.Tween is not null && s.Tween.Concerns(target)) return true;
        return false;
    }

    internal override void Advance(float delta)
    {
        if (!IsActive) return;
        elapsed += delta;
        PlayUpTo(elapsed);
        if (IsActive && elapsed >= length - TimeEpsilon) Finish();
    }

    internal override void JumpToEnd()
    {
        elapsed = length;
        PlayUpTo(length);
    }

    private void PlayUpTo(float time)
    {
        foreach (var s in steps)
        {
            if (!IsActive) return;
            if (time < s.Start - TimeEpsilon || s.Done) continue;
            if (s.Callback is not null)
            {
                s.Done = true;
                s.Callback();
                continue;
            }
            var tween = s.Tween!;
            var local = MathF.Max(0f, time - s.Start);
            if (local >= tween.TotalDuration - TimeEpsilon) { s.Done = true; tween.Complete(); }
            else tween.Advance(local - s.Played);
            s.Played = local;
        }
    }

    private static void Adopt(Tween tween)
    {
        if (tween.IsInSequence) throw new InvalidOperationException("a tween can belong to one sequence only");
        if (float.IsPositiveInfinity(tween.TotalDuration)) throw new InvalidOperationException("an endless tween cannot be part of a sequence");
        tween.IsInSequence = true;
    }

    private sealed class Step(float start, Tween? tween, Action? callback)
    {
        public float Start { get; } = start;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public float Played { get; set; }
        public bool Done { get; set; }
    }
}
