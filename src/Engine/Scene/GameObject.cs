namespace OrbitalVolley.Engine.Scene;

/// <summary>
/// A scene object: a name, tag, layer, active flag, a transform and components.
/// Objects under a template root are dormant: they get no callbacks and exist only to be copied.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private List<ITransformListener>? transformListeners;
    private bool activeSelf = true;

    internal GameObject(Scene scene, string name, bool dormantRoot, long? id = null)
    {
        Scene = scene;
        Name = name;
        Id = id ?? scene.NextObjectId();
        IsDormantRoot = dormantRoot;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }

    /// <summary>Creation number, unique within the scene; orders query results stably.</summary>
    public long Id { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer index (see the physics layer names).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The physics world's body for this object while it has a rigidbody or a collider.</summary>
    internal Physics.PhysicsBody? PhysicsBody { get; set; }

    /// <summary>False once destroyed; every later test in the same frame sees it.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Roots of templates stay dormant; a copy is dormant only while it is being built.</summary>
    internal bool IsDormantRoot { get; set; }

    /// <summary>True for objects of a template tree, which never receive callbacks.</summary>
    public bool IsDormant
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.IsDormantRoot) return true;
            return false;
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The components as the list itself, for the engine's walks: no enumerator boxed per call.</summary>
    internal List<Component> ComponentList => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActivation();
    }

    /// <summary>Creates a child object under this one.</summary>
    public GameObject CreateChild(string name)
    {
        var child = Scene.CreateObject(name);
        child.Transform.SetParent(Transform, keepWorldPose: false);
        return child;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    internal Component AddComponent(Component component)
    {
        if (!IsAlive) throw new InvalidOperationException($"cannot add a component to destroyed object '{Name}'");
        component.Attach(this);
        components.Add(component);
        if (!IsDormant && ActiveInHierarchy) Scene.Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && c.IsAlive) return match;
        return null;
    }

    /// <summary>For a component the object is built with: a missing one is a fault in how it was put together.</summary>
    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}");

    /// <summary>All matches on this object and its descendants, depth first in child order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>The first match on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => Name;

    internal void AddTransformListener(ITransformListener listener) => (transformListeners ??= new()).Add(listener);

    internal void RemoveTransformListener(ITransformListener listener) => transformListeners?.Remove(listener);

    internal void NotifyMoved()
    {
        if (transformListeners is not null)
            foreach (var listener in transformListeners)
                listener.OnTransformMoved();
        foreach (var child in Transform.ChildList)
            child?.GameObject.NotifyMoved();
    }

    internal void OnParentChanged() => RefreshActivation();

    internal void MarkDestroyed() => IsAlive = false;

    /// <summary>Brings every component of this subtree in line with its active state.</summary>
    internal void RefreshActivation()
    {
        if (!IsAlive || IsDormant) return;
        var active = ActiveInHierarchy;
        // By index rather than over copies (a level has tens of thousands of objects): a callback may
        // add components or children, which activate themselves, or move a child away, which leaves
        // a hole. Should the holes be closed meanwhile, the walk starts again: it changes nothing twice.
        for (var i = 0; i < components.Count; i++)
        {
            if (active) Scene.Lifecycle.Activate(components[i]);
            else Scene.Lifecycle.Deactivate(components[i]);
        }
        var children = Transform.ChildList;
        var closings = Transform.HoleClosings;
        for (var i = 0; i < children.Count; i++)
        {
            children[i]?.GameObject.RefreshActivation();
            if (Transform.HoleClosings == closings) continue;
            closings = Transform.HoleClosings;
            i = -1;
        }
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T match && c.IsAlive) result.Add(match);
        foreach (var child in Transform.ChildList)
            child?.GameObject.CollectInChildren(result, includeInactive);
    }
}
