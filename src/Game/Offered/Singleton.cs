using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Offered;

/// <summary>
/// One shared component of type <typeparamref name="T"/> in one scene, found there or created there on
/// first use. Whoever shares the component holds this record; nothing about it is class-wide.
/// </summary>
public sealed class Singleton<T>(Scene scene) where T : Component, new()
{
    private T? instance;

    /// <summary>The recorded component while it is alive; setting it records the value.</summary>
    public T? Instance
    {
        get => instance is { IsAlive: true } ? instance : null;
        set => instance = value;
    }

    /// <summary>
    /// The recorded component of the scene; otherwise the only one the scene has, renamed after its
    /// type; otherwise (none, or several, which are all destroyed) a new object named after the type.
    /// </summary>
    public T GetInstance()
    {
        if (Instance is { } recorded && recorded.Scene == scene) return recorded;
        var name = typeof(T).Name;
        var found = scene.FindComponents<T>();
        if (found.Count == 1)
        {
            instance = found[0];
            instance.GameObject.Name = name;
            return instance;
        }
        if (found.Count > 1)
        {
            scene.Log.Error("Class " + name + " exists multiple times in violation of singleton pattern. Destroying all copies");
            foreach (var copy in found) scene.Destroy(copy.GameObject);
        }
        instance = scene.CreateObject(name).AddComponent<T>();
        return instance;
    }
}
