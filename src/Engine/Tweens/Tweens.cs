using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Time;

namespace OrbitalVolley.Engine.Tweens;

/// <summary>
/// Plays the scene's tweens on the game clock, after the per-frame calls, delayed calls and
/// routines of each frame. A paused clock (time scale 0) holds every tween where it is.
/// </summary>
public sealed class Tweens : IFrameSystem
{
    private readonly GameTime time;
    private readonly List<Tween> playing = new();
    private bool advanced;

    internal Tweens(GameTime time) => this.time = time;

    /// <summary>Tweens playing on their own (not inside a sequence).</summary>
    public int PlayingCount => playing.Count(t => t.IsActive && !t.IsInSequence);

    /// <summary>A tween of any value: <paramref name="begin"/> reads the start and returns the setter for an eased progress.</summary>
    public Tweener Custom(object? target, float duration, Func<Action<float>> begin) => Add(new Tweener(target, duration, begin));

    /// <summary>Moves the object's world x only.</summary>
    public Tweener MoveX(Transform transform, float x, float duration) =>
        Custom(transform, duration, () =>
        {
            var from = transform.Position.X;
            return k => transform.Position = transform.Position with { X = from + (x - from) * k };
        });

    /// <summary>Scales the object's local scale.</summary>
    public Tweener Scale(Transform transform, Vector3 to, float duration) =>
        Custom(transform, duration, () =>
        {
            var from = transform.LocalScale;
            return k => transform.LocalScale = Vector3.Lerp(from, to, k);
        });

    /// <summary>Scales the object's local scale to the same value on every axis.</summary>
    public Tweener Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Fades the opacity of a colour, keeping its hue.</summary>
    public Tweener Fade(IHasColor target, float alpha, float duration) =>
        Custom(target, duration, () =>
        {
            var from = target.Color.A;
            return k => target.Color = target.Color with { A = from + (alpha - from) * k };
        });

    /// <summary>An empty sequence that starts playing now; fill it before the frame's tweens run.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>
    /// Stops every tween of the target (and sequences that hold one). With <paramref name="complete"/>
    /// each jumps to its end and runs its completion callbacks; without, values stay where they are.
    /// Asking with a scene object also stops the tweens of its transform and components.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        var stopped = 0;
        foreach (var t in playing.ToArray())
        {
            if (!t.IsActive || t.IsInSequence || !t.Concerns(target)) continue;
            stopped++;
            if (complete) t.Complete();
            else t.Kill();
        }
        return stopped;
    }

    bool IFrameSystem.ChangedThisFrame => advanced;

    void IFrameSystem.AfterUpdate(float deltaTime)
    {
        var count = playing.Count;
        advanced = false;
        for (var i = 0; i < count; i++)
        {
            var t = playing[i];
            if (!t.IsActive || t.IsInSequence) continue;
            if (t.TargetIsGone()) { t.Kill(); continue; }
            advanced = true;
            // A tween made during this frame shows its start value now and counts from here.
            t.Advance(t.CreatedFrame == time.FrameCount ? 0f : deltaTime);
        }
        playing.RemoveAll(static t => !t.IsActive || t.IsInSequence);
    }

    private T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = time.FrameCount;
        playing.Add(tween);
        return tween;
    }
}
