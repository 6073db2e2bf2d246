using System.Collections;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Time;

/// <summary>Yield this from a routine to wait a number of scaled game seconds; yield null to wait one frame.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>A running routine; stop it through its owner.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Stack.Push(steps);
    }

    internal Component Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal float ResumeTime { get; set; }
    internal int ResumeFrame { get; set; }

    public bool IsRunning { get; internal set; } = true;
}

/// <summary>Steps routines once per frame. A routine stops when its owner dies or leaves the active hierarchy.</summary>
public sealed class Routines
{
    private readonly GameTime time;
    private readonly List<Routine> running = new();

    internal Routines(GameTime time) => this.time = time;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine) => routine.IsRunning = false;

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.IsRunning = false;
    }

    /// <summary>Steps every routine whose wait is over; true when any stepped.</summary>
    internal bool RunDue()
    {
        var count = running.Count;
        var stepped = false;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            if (!r.Owner.IsAlive || !r.Owner.GameObject.ActiveInHierarchy) { r.IsRunning = false; continue; }
            if (time.FrameCount < r.ResumeFrame || time.Time < r.ResumeTime) continue;
            stepped = true;
            Advance(r);
        }
        running.RemoveAll(static r => !r.IsRunning);
        return stepped;
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    r.ResumeTime = time.Time + wait.Seconds;
                    r.ResumeFrame = time.FrameCount + 1;
                    return;
                default:
                    r.ResumeTime = time.Time;
                    r.ResumeFrame = time.FrameCount + 1;
                    return;
            }
        }
        r.IsRunning = false;
    }
}
