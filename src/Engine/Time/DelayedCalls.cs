using System.Collections.Concurrent;
using System.Reflection;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Time;

/// <summary>Calls of a component's parameterless method by name, after a delay in scaled game time.</summary>
public sealed class DelayedCalls
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> Methods = new();

    private readonly GameTime time;
    private readonly List<Pending> pending = new();
    private List<Pending> running = new();

    internal DelayedCalls(GameTime time) => this.time = time;

    public void Schedule(Component target, string methodName, float delaySeconds)
    {
        var method = Resolve(target.GetType(), methodName);
        pending.Add(new Pending(target, methodName, method, time.Time + Math.Max(0f, delaySeconds)));
    }

    /// <summary>Drops the calls of this method, also those that came due this frame and have not run yet.</summary>
    public void Cancel(Component target, string methodName)
    {
        pending.RemoveAll(p => p.Target == target && p.Name == methodName);
        foreach (var call in running)
            if (call.Target == target && call.Name == methodName) call.Cancelled = true;
    }

    public bool IsPending(Component target, string methodName) =>
        pending.Exists(p => p.Target == target && p.Name == methodName);

    /// <summary>Runs every call that has come due, in the order they were scheduled; true when any came due.</summary>
    internal bool RunDue()
    {
        if (pending.Count == 0) return false;
        var now = time.Time;
        var due = pending.FindAll(p => p.DueTime <= now);
        if (due.Count == 0) return false;
        pending.RemoveAll(p => p.DueTime <= now);
        running = due;
        foreach (var call in due)
            if (!call.Cancelled && call.Target.IsAlive) call.Method(call.Target);
        running = new();
        pending.RemoveAll(p => !p.Target.IsAlive);
        return true;
    }

    private static Action<Component> Resolve(Type type, string name) => Methods.GetOrAdd((type, name), key =>
    {
        var method = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new ArgumentException($"{key.Item1.Name} has no parameterless method '{key.Item2}'", nameof(name));
        return target => method.Invoke(target, null);
    });

    private sealed class Pending(Component target, string name, Action<Component> method, float dueTime)
    {
        public Component Target { get; } = target;
        public string Name { get; } = name;
        public Action<Component> Method { get; } = method;
        public float DueTime { get; } = dueTime;
        public bool Cancelled { get; set; }
    }
}
