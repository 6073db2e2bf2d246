using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tweens;

/// <summary>
/// Something that plays over game time: a single value tween or a sequence. It starts counting in
/// the frame it is created (its value at that frame is the start value) and is dropped silently when
/// its target object is destroyed.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack for time comparisons: frame lengths summed in floats fall a hair short of round times.</summary>
    internal const float TimeEpsilon = 1e-4f;

    private Action? completed;

    /// <summary>What the tween animates; stopping the tweens of a target finds it by this.</summary>
    public object? Target { get; private set; }

    /// <summary>False once it has completed or been stopped.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while a sequence owns it: it then plays only as part of that sequence.</summary>
    public bool IsInSequence { get; internal set; }

    /// <summary>Seconds for one full play, loops included; infinity for endless loops.</summary>
    public abstract float TotalDuration { get; }

    internal int CreatedFrame { get; set; }

    /// <summary>Adds a callback for when the tween has played to its end.</summary>
    public Tween OnComplete(Action callback)
    {
        completed += callback;
        return this;
    }

    /// <summary>Names what the tween animates, for stopping it by target.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Stops it where it is; its completion callbacks do not run.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Jumps to the end, runs what is left of it and its completion callbacks.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        JumpToEnd();
        Finish();
    }

    /// <summary>Whether stopping the tweens of this target should stop this one.</summary>
    internal virtual bool Concerns(object target) => Matches(Target, target);

    /// <summary>True when the target's object has been destroyed.</summary>
    internal bool TargetIsGone() => Target switch
    {
        GameObject o => !o.IsAlive,
        Component c => !c.IsAlive,
        Transform t => !t.GameObject.IsAlive,
        _ => false,
    };

    /// <summary>Moves the tween on by the given game seconds; finishes it when it reaches its end.</summary>
    internal abstract void Advance(float delta);

    internal abstract void JumpToEnd();

    protected void Finish()
    {
        if (!IsActive) return;
        IsActive = false;
        completed?.Invoke();
    }

    protected static bool Matches(object? mine, object asked)
    {
        if (mine is null) return false;
        if (ReferenceEquals(mine, asked)) return true;
        // Asking with an object stops the tweens of its transform and components too.
        return asked is GameObject o && mine switch
        {
            Transform t => t.GameObject == o,
            Component c => c.GameObject == o,
            _ => false,
        };
    }
}
