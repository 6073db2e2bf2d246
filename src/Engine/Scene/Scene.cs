using System.Numerics;
using OrbitalVolley.Engine.Audio;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Time;
using OrbitalVolley.Engine.Tweens;

namespace OrbitalVolley.Engine.Scene;

/// <summary>
/// The world of scene objects and the services they share. <see cref="RunFrame"/> is one frame:
/// input (already polled by the host), owed physics steps, first-frame calls, per-frame calls,
/// delayed calls and routines, late calls, then deferred work. Hosts render after it, and only
/// when <see cref="FrameChanged"/> says the frame changed anything that shows.
/// </summary>
public sealed class Scene
{
    private readonly List<IFrameSystem> systems = new();
    private readonly Instantiator instantiator = new();
    private readonly ReservedIds reservedIds = new();
    private const int SpareDoomedCapacity = 256;
    private List<GameObject>? spareDoomed;
    private long nextObjectId;
    private float physicsDebt;
    private bool quitting;
    private bool changedSinceFrame = true;
    private int lastScreenWidth;
    private int lastScreenHeight;
    private PixelRect lastSafeArea;
    private int lastDebugLines;

    public Scene(Storage storage, Screen screen, int? randomSeed = null)
    {
        Storage = storage;
        Screen = screen;
        Random = new RandomSource(randomSeed);
        DelayedCalls = new DelayedCalls(Time);
        Routines = new Routines(Time);
        Pool = new ObjectPool(this);
        Rendering = new RenderWorld(Time);
        Interface = new InterfaceSystem(Input);
        AddSystem(Interface);
        Tweens = new Tweens.Tweens(Time);
        AddSystem(Tweens);
        Physics = new PhysicsWorld();
        AddSystem(Physics);
        Audio = new AudioPlayer(Log);
        AddSystem(Audio);
    }

    public GameTime Time { get; } = new();
    public Log Log { get; } = new();
    public RandomSource Random { get; }
    public Storage Storage { get; }
    public Screen Screen { get; }
    public PointerInput Input { get; } = new();
    public KeyboardInput Keyboard { get; } = new();
    public GamepadInput Gamepad { get; } = new();
    public ObjectPool Pool { get; }
    public DelayedCalls DelayedCalls { get; }
    public Routines Routines { get; }
    public RenderWorld Rendering { get; }
    public InterfaceSystem Interface { get; }
    public Tweens.Tweens Tweens { get; }
    public PhysicsWorld Physics { get; }
    public AudioPlayer Audio { get; }

    /// <summary>
    /// Whether the last frame changed anything that shows: a tween, a moving body, a particle effect,
    /// a delayed call or routine that ran, a first-frame call, input, a new screen size, or anything
    /// moved, shown, hidden, created or destroyed. A host need not draw a frame that changed nothing;
    /// the frame's work itself (and so the game's timing) is the same either way.
    /// </summary>
    public bool FrameChanged { get; private set; } = true;

    internal Lifecycle Lifecycle { get; } = new();

    /// <summary>Creates an active object at the root of the scene.</summary>
    public GameObject CreateObject(string name) => new(this, name, dormantRoot: false);

    /// <summary>Creates the root of a template: a dormant tree that content code fills and instantiate copies.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, dormantRoot: true);

    /// <summary>
    /// Copies an object tree. The copy is placed (under the parent, then at the world position and
    /// rotation when given) before its components get their creation calls.
    /// </summary>
    public GameObject Instantiate(GameObject source, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        // Scene data may leave a template unset; say so here rather than deep inside the copy.
        ArgumentNullException.ThrowIfNull(source);
        return Place(instantiator.Copy(this, source), position, rotation, parent);
    }

    /// <summary>
    /// Copies an object tree as <see cref="Instantiate(GameObject, Vector3?, Quaternion?, Transform?)"/> does; the copy's root
    /// takes a creation number from <see cref="ReserveObjectIds"/> (its children take fresh ones), so it sorts where it was laid.
    /// </summary>
    public GameObject Instantiate(GameObject source, long reservedId, Vector3 position, Quaternion rotation, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(source);
        reservedIds.Take(reservedId);
        return Place(instantiator.Copy(this, source, reservedId), position, rotation, parent);
    }

    /// <summary>
    /// Sets aside <paramref name="count"/> consecutive creation numbers that no object takes by itself and
    /// returns the first: objects made later with them sort where their places were laid.
    /// </summary>
    public long ReserveObjectIds(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var first = nextObjectId + 1;
        nextObjectId += count;
        reservedIds.Add(first, count);
        return first;
    }

    /// <summary>
    /// Gives up what is left of a reservation (its first number): the numbers not taken yet can be taken
    /// no more. A planet laid for a battle reserves a number for each of its places and takes few.
    /// </summary>
    public void ReleaseObjectIds(long first) => reservedIds.Remove(first);

    /// <summary>Copies the object that carries the component and returns the copy's matching component.</summary>
    public T Instantiate<T>(T source, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) where T : Component
    {
        var index = IndexAmongComponents(source);
        var copy = Instantiate(source.GameObject, position, rotation, parent);
        return (T)copy.Components[index];
    }

    /// <summary>Destroys an object and its descendants at once: they are not alive for anything that follows.</summary>
    public void Destroy(GameObject target)
    {
        if (!target.IsAlive) return;
        // A crater destroys dozens of particles at once: one list serves them all, unless a
        // component's end destroys something else meanwhile, which then takes a list of its own.
        var doomed = spareDoomed ?? new List<GameObject>();
        spareDoomed = null;
        Collect(target, doomed);
        foreach (var o in doomed) o.MarkDestroyed();
        target.Transform.DetachFromParentForDestroy();
        foreach (var o in doomed)
            foreach (var c in o.ComponentList)
                Lifecycle.Destroy(c);
        doomed.Clear();
        // The list that took a whole level down is not kept.
        if (doomed.Capacity <= SpareDoomedCapacity) spareDoomed = doomed;
    }

    /// <summary>Every live component of the type on an object active in the hierarchy, in creation order.</summary>
    public List<T> FindComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in Lifecycle.Awoken)
            if (c is T match && c.IsAlive && c.GameObject.ActiveInHierarchy) found.Add(match);
        return found;
    }

    /// <summary>Adds an engine system (physics, tweens, interface) to the frame.</summary>
    public void AddSystem(IFrameSystem system) => systems.Add(system);

    public void RunFrame(float realDelta)
    {
        var delta = Time.BeginFrame(realDelta);
        var changed = changedSinceFrame | Input.Changed | Keyboard.Changed | Gamepad.Changed | ScreenChanged();
        changedSinceFrame = false;
        foreach (var s in systems) s.BeforeFrame();

        physicsDebt += delta;
        while (physicsDebt >= GameTime.FixedStep - 1e-6f)
        {
            physicsDebt -= GameTime.FixedStep;
            Lifecycle.RunFixedUpdates();
            foreach (var s in systems) s.PhysicsStep(GameTime.FixedStep);
        }

        changed |= Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        changed |= DelayedCalls.RunDue();
        changed |= Routines.RunDue();
        foreach (var s in systems) s.AfterUpdate(delta);
        Lifecycle.RunLateUpdates();

        foreach (var s in systems) s.EndOfFrame();
        Lifecycle.SweepDead();
        FrameChanged = changed | changedSinceFrame | SystemsChanged() | DebugLinesChanged();
        changedSinceFrame = false;
    }

    /// <summary>Notes that something that shows has changed, so the frame it happens in is drawn.</summary>
    internal void MarkChanged() => changedSinceFrame = true;

    /// <summary>The application is quitting: every component that listens hears it once.</summary>
    public void Quit()
    {
        if (quitting) return;
        quitting = true;
        Lifecycle.RunQuit();
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void Pause(bool paused) => Lifecycle.RunPause(paused);

    internal long NextObjectId() => ++nextObjectId;

    private bool ScreenChanged()
    {
        if (Screen.Width == lastScreenWidth && Screen.Height == lastScreenHeight && Screen.SafeArea == lastSafeArea) return false;
        (lastScreenWidth, lastScreenHeight, lastSafeArea) = (Screen.Width, Screen.Height, Screen.SafeArea);
        return true;
    }

    private bool SystemsChanged()
    {
        var changed = false;
        foreach (var s in systems) changed |= s.ChangedThisFrame;
        return changed;
    }

    // A line that runs out changes the picture as much as one that is drawn.
    private bool DebugLinesChanged()
    {
        var count = Rendering.DebugLineCount;
        var changed = count > 0 || count != lastDebugLines;
        lastDebugLines = count;
        return changed;
    }

    /// <summary>Places a fresh copy (under the parent, then at the world pose) and wakes it.</summary>
    private static GameObject Place(GameObject copy, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        if (parent is not null) copy.Transform.SetParent(parent, keepWorldPose: false);
        if (position is { } p) copy.Transform.Position = p;
        if (rotation is { } r) copy.Transform.Rotation = r;
        copy.IsDormantRoot = false;
        copy.RefreshActivation();
        return copy;
    }

    private static void Collect(GameObject o, List<GameObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.ChildList)
            if (child is not null) Collect(child.GameObject, into);
    }

    private static int IndexAmongComponents(Component component)
    {
        var list = component.GameObject.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] == component) return i;
        throw new InvalidOperationException("component is not on its object");
    }
}
