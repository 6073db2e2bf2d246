/*
 * Reflects over a component type to learn which frame, physics and application callbacks it, or a
 * base class below Component, declares. Callers go through For, which returns the cached table or
 * runs the private constructor, where Overrides fills each flag.
 */
using System.Collections.Concurrent;
using System.Reflection;
using OrbitalVolley.Engine.Physics;

namespace OrbitalVolley.Engine.Scene;

/// <summary>
/// Which callbacks a component type overrides, found once per type. A level holds thousands of
/// particles that override nothing, so they never enter the per-frame lists.
/// </summary>
internal sealed class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, CallbackTable> Cache = new();

    private CallbackTable(Type type)
    {
        Start = Overrides(type, nameof(Component.Start));
        Update = Overrides(type, nameof(Component.Update));
        LateUpdate = Overrides(type, nameof(Component.LateUpdate));
        FixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        Quit = Overrides(type, nameof(Component.OnApplicationQuit));
        // Callbacks with an argument must name its type here, as the lookup matches the parameter
        // list too.
        Pause = Overrides(type, nameof(Component.OnApplicationPause), typeof(bool));
        CollisionEnter = Overrides(type, nameof(Component.OnCollisionEnter2D), typeof(Collision2D));
        TriggerEnter = Overrides(type, nameof(Component.OnTriggerEnter2D), typeof(Collider2D));
    }

    public bool Start { get; }
    public bool Update { get; }
    public bool LateUpdate { get; }
    public bool FixedUpdate { get; }
    public bool Quit { get; }
    public bool Pause { get; }
    public bool CollisionEnter { get; }
    public bool TriggerEnter { get; }

    /// <summary>
    /// Threads racing on a new type may each build a table, but all get the one stored.
    /// </summary>
    public static CallbackTable For(Type type) => Cache.GetOrAdd(type, t => new CallbackTable(t));

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        // NonPublic is needed because the callbacks are protected internal.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // A type overriding only Update gets true for it, but false for Start, whose declaring
        // type is still Component.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
