namespace OrbitalVolley.Engine.Scene;

/// <summary>
/// Reuses copies of templates. Releasing an object deactivates it; the pool keeps it for reuse only
/// if it came from the pool, so objects instantiated directly stay in the scene, inactive.
/// </summary>
public sealed class ObjectPool
{
    private readonly Scene scene;
    private readonly Dictionary<GameObject, GameObject> templateOf = new();
    private readonly Dictionary<GameObject, Stack<GameObject>> free = new();

    internal ObjectPool(Scene scene) => this.scene = scene;

    /// <summary>An active copy of the template, reused when one has been released.</summary>
    public GameObject Get(GameObject template)
    {
        if (free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var reused = stack.Pop();
                if (!reused.IsAlive) { templateOf.Remove(reused); continue; }
                reused.SetActive(true);
                return reused;
            }
        }
        var copy = scene.Instantiate(template);
        templateOf[copy] = template;
        return copy;
    }

    public void Release(GameObject target)
    {
        if (!target.IsAlive) return;
        target.SetActive(false);
        if (!templateOf.TryGetValue(target, out var template)) return;
        if (!free.TryGetValue(template, out var stack)) free[template] = stack = new Stack<GameObject>();
        stack.Push(target);
    }
}
