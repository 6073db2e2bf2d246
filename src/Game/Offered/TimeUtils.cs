using System.Collections;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Time;

namespace OrbitalVolley.Game.Offered;

/// <summary>
/// Delayed calls counted in ticks of a tenth of a game second, which can be held while the game is
/// paused. A callback is pending at most once: it is its own key.
/// </summary>
public sealed class TimeUtils : Component
{
    /// <summary>Length of one tick in seconds; a double so that 1.0 s divides into exactly 10 ticks.</summary>
    private const double TickSeconds = 0.1;

    private static readonly WaitForSeconds Tick = new((float)TickSeconds);

    private readonly Dictionary<Action, Routine> routines = new();

    /// <summary>While true, running timers do not count down.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Runs the callback once after about the wait in unpaused game seconds, unless it is already pending.</summary>
    public void CallLater(Action callback, float waitTime)
    {
        if (routines.ContainsKey(callback)) return;
        routines[callback] = StartRoutine(CallTimer(callback, waitTime));
    }

    /// <summary>Forgets a pending callback; nothing happens when it is not pending.</summary>
    public void StopCallLater(Action callback)
    {
        if (routines.Remove(callback, out var routine)) StopRoutine(routine);
    }

    public void ClearAllTimers()
    {
        StopAllRoutines();
        routines.Clear();
    }

    public void Pause(bool value) => IsPaused = value;

    // The engine stops a component's routines when it is disabled; forget their entries too, so the
    // callbacks can be scheduled again.
    protected override void OnDisable() => ClearAllTimers();

    // Fires after maxI + 1 unpaused ticks: one tick later than the wait rounded down to a tenth.
    private IEnumerator CallTimer(Action callback, float waitTime)
    {
        var i = 0;
        var maxI = Math.Max(0, (int)(waitTime / TickSeconds));
        while (i <= maxI)
        {
            yield return Tick;
            if (!IsPaused) i++;
        }
        // Removed first, so the callback may schedule itself again.
        routines.Remove(callback);
        callback();
    }
}
