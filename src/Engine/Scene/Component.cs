using System.Collections;
using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Time;

namespace OrbitalVolley.Engine.Scene;

/// <summary>
/// A piece of behaviour on a scene object. Public fields hold its references and values and are
/// what instantiating a template copies; the virtual callbacks run in the frame order of the scene.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? owner;

    public GameObject GameObject => owner ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => GameObject.Transform;

    public Scene Scene => GameObject.Scene;

    public string Tag => GameObject.Tag;

    /// <summary>False once the component or its object is destroyed.</summary>
    public bool IsAlive => owner is not null && owner.IsAlive && !Destroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // Only this component changes: its object's others and its children keep their state.
            if (owner is { IsAlive: true, IsDormant: false, ActiveInHierarchy: true }) Scene.Lifecycle.Activate(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && IsAlive && GameObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableCalled { get; set; }
    internal bool Destroyed { get; set; }

    protected GameTime Time => Scene.Time;
    protected Log Log => Scene.Log;
    protected RandomSource Random => Scene.Random;
    protected PointerInput Input => Scene.Input;
    protected KeyboardInput Keyboard => Scene.Keyboard;
    protected GamepadInput Gamepad => Scene.Gamepad;
    protected Screen Screen => Scene.Screen;

    // Callbacks, in the order a frame reaches them. Only overridden ones are ever scheduled.

    /// <summary>Creation: right when the component is created or instantiated, if its object is active.</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    /// <summary>First frame: before the component's first per-frame call.</summary>
    protected internal virtual void Start() { }

    /// <summary>Per physics step, before the world is stepped.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Collision begins: after the physics step that found it, on every component of both objects.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>Trigger contact begins: after the physics step that found it, on every component of both objects.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    // Scene helpers.

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T GetRequiredComponent<T>() where T : class => GameObject.GetRequiredComponent<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    protected GameObject Instantiate(GameObject template) => Scene.Instantiate(template);

    protected GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) =>
        Scene.Instantiate(template, position, rotation);

    protected GameObject Instantiate(GameObject template, Transform parent) => Scene.Instantiate(template, parent: parent);

    protected void Destroy(GameObject target) => Scene.Destroy(target);

    /// <summary>Calls the parameterless method of this name on this component after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => Scene.DelayedCalls.Schedule(this, methodName, delaySeconds);

    /// <summary>Cancels every pending delayed call of this name on this component.</summary>
    public void CancelInvoke(string methodName) => Scene.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Scene.DelayedCalls.IsPending(this, methodName);

    /// <summary>Runs a routine: it goes on at once up to its first wait, then from frame to frame.</summary>
    public Routine StartRoutine(IEnumerator steps) => Scene.Routines.Start(this, steps);

    public void StopRoutine(Routine routine) => Scene.Routines.Stop(routine);

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    internal void Attach(GameObject gameObject)
    {
        if (owner is not null) throw new InvalidOperationException("component is already attached");
        owner = gameObject;
    }
}
