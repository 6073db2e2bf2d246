namespace OrbitalVolley.Engine.Scene;

/// <summary>
/// Runs the component callbacks. Lists are appended to while they are walked (a callback may create
/// objects), so each walk covers the entries present when it began; dead entries are swept at frame end.
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> fixedUpdaters = new();
    private readonly List<Component> quitListeners = new();
    private readonly List<Component> pauseListeners = new();
    private readonly List<Component> awoken = new();
    private bool anyDestroyedSinceSweep;
    private int deadAwoken;

    /// <summary>Every component that has had its creation call, in creation order; dead ones until the sweep.</summary>
    public IReadOnlyList<Component> Awoken => awoken;

    /// <summary>Creation (once) and enabling, for a component whose object is active in the hierarchy.</summary>
    public void Activate(Component c)
    {
        if (!c.IsAlive) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Register(c);
            c.Awake();
            if (!c.IsAlive) return;
        }
        if (c.Enabled && !c.EnableCalled && c.GameObject.ActiveInHierarchy)
        {
            c.EnableCalled = true;
            c.GameObject.Scene.MarkChanged();
            c.OnEnable();
        }
        else if (!c.Enabled && c.EnableCalled)
        {
            Deactivate(c);
        }
    }

    public void Deactivate(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        c.GameObject.Scene.MarkChanged();
        c.OnDisable();
    }

    public void Destroy(Component c)
    {
        if (c.Destroyed) return;
        Deactivate(c);
        c.Destroyed = true;
        anyDestroyedSinceSweep = true;
        if (!c.Awoken) return;
        deadAwoken++;
        c.OnDestroy();
    }

    /// <summary>Runs the first-frame calls that are due; true when any ran.</summary>
    public bool RunStarts()
    {
        var count = pendingStart.Count;
        var ran = false;
        for (var i = 0; i < count; i++)
        {
            var c = pendingStart[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            ran = true;
            c.Start();
        }
        pendingStart.RemoveAll(c => c.Started || !c.IsAlive);
        return ran;
    }

    // Physics steps come before the first-frame calls of a frame, so a new component may step once
    // before its first-frame call; per-frame and late calls always wait for it.
    public void RunFixedUpdates() => Run(fixedUpdaters, static c => c.FixedUpdate(), needsStart: false);

    public void RunUpdates() => Run(updaters, static c => c.Update(), needsStart: true);

    public void RunLateUpdates() => Run(lateUpdaters, static c => c.LateUpdate(), needsStart: true);

    public void RunQuit()
    {
        foreach (var c in quitListeners.ToArray())
            if (c.IsAlive) c.OnApplicationQuit();
    }

    public void RunPause(bool paused)
    {
        foreach (var c in pauseListeners.ToArray())
            if (c.IsAlive) c.OnApplicationPause(paused);
    }

    /// <summary>
    /// Drops dead components from the lists, only after something died. The list of every awoken
    /// component (a level's tens of thousands) is swept once half of it is dead, so a crater's
    /// few dead particles do not cost a walk over the whole level.
    /// </summary>
    public void SweepDead()
    {
        if (!anyDestroyedSinceSweep) return;
        anyDestroyedSinceSweep = false;
        Sweep(updaters);
        Sweep(lateUpdaters);
        Sweep(fixedUpdaters);
        Sweep(quitListeners);
        Sweep(pauseListeners);
        if (deadAwoken * 2 <= awoken.Count) return;
        Sweep(awoken);
        deadAwoken = 0;
    }

    private void Register(Component c)
    {
        awoken.Add(c);
        var table = CallbackTable.For(c.GetType());
        if (table.Start) pendingStart.Add(c);
        else c.Started = true;
        if (table.Update) updaters.Add(c);
        if (table.LateUpdate) lateUpdaters.Add(c);
        if (table.FixedUpdate) fixedUpdaters.Add(c);
        if (table.Quit) quitListeners.Add(c);
        if (table.Pause) pauseListeners.Add(c);
    }

    private static void Run(List<Component> list, Action<Component> call, bool needsStart)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if ((c.Started || !needsStart) && c.IsActiveAndEnabled) call(c);
        }
    }

    private static void Sweep(List<Component> list) => list.RemoveAll(static c => !c.IsAlive);
}
