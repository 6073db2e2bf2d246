/*
 * Checks which lifecycle calls a component gets, in what order and how often. Most tests hang a
 * Recorder on an object through AddRecorder, drive the scene with SetActive, SetParent, Destroy or
 * Host.Step, and compare the shared journal with the expected sequence. Awake and OnEnable come
 * directly from activation, while Start and the per-frame calls need a host step, so tests without
 * a step expect no such entries. The smaller components each act or count inside a single kind of
 * call, to test changes made while the scene is in the middle of its work.
 */
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Scene;

public class LifecycleTest
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// AddRecorder replaces this with the test's own list, so several recorders write into one
        /// sequence.
        /// </summary>
        public List<string> Journal = new();
        public string Label = "";

        protected internal override void Awake() => Journal.Add(Label + ".create");
        protected internal override void Start() => Journal.Add(Label + ".start");
        protected internal override void FixedUpdate() => Journal.Add(Label + ".step");
        protected internal override void Update() => Journal.Add(Label + ".frame");
        protected internal override void LateUpdate() => Journal.Add(Label + ".late");
        protected internal override void OnEnable() => Journal.Add(Label + ".enable");
        protected internal override void OnDisable() => Journal.Add(Label + ".disable");
    }

    /// <summary>Moves its own object out to the root when it is first enabled.</summary>
    private sealed class Leaver : Component
    {
        /// <summary>
        /// The parent is still waking its children when this runs, so its child list shrinks during
        /// the walk.
        /// </summary>
        protected internal override void OnEnable() => Transform.SetParent(null);
    }

    /// <summary>Adds a recorder whose fields are set before its creation call runs.</summary>
    private static Recorder AddRecorder(GameObject o, List<string> journal, string label)
    {
        // Adding to an active object wakes the component at once, before Journal and Label could
        // be set, so the object is switched off first and the final SetActive does the waking. The
        // old flag is restored, not forced on, which lets a caller collect recorders on an
        // inactive object. On an active object that already has a recorder, the switching would
        // log an extra disable and enable.
        var wasActive = o.ActiveSelf;
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = label;
        o.SetActive(wasActive);
        return r;
    }

    [Fact]
    public void EveryCreationRunsBeforeAnyFirstFrame()
    {
        using var t = new TestScene(nameof(EveryCreationRunsBeforeAnyFirstFrame));
        var journal = new List<string>();
        var holder = t.Scene.CreateObject("holder");
        // Keeps a and b asleep until both are attached; the single switch below then wakes them
        // one after the other, each with create followed by enable. The 0.01 frame is too short to
        // owe a physics step, so no step entries appear.
        holder.SetActive(false);
        AddRecorder(holder, journal, "a");
        AddRecorder(holder, journal, "b");
        holder.SetActive(true);
        AddRecorder(t.Scene.CreateObject("late"), journal, "c");

        t.Host.Step(frames: 1, frameLength: 0.01f);

        Assert.Equal(new[] { "a.create", "a.enable", "b.create", "b.enable", "c.create", "c.enable",
            "a.start", "b.start", "c.start", "a.frame", "b.frame", "c.frame", "a.late", "b.late", "c.late" }, journal);
    }

    /// <summary>
    /// The cases fit a step of 0.02. A 0.05 frame runs 2 steps and keeps 0.01; a second one then
    /// has 0.06 to spend, runs 3 more and brings the total to 5.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1, 0)]  // not yet a whole step owed
    [InlineData(0.02f, 1, 1)]
    [InlineData(0.05f, 1, 2)]  // the remainder carries over ...
    [InlineData(0.05f, 2, 5)]  // ... into the next frame
    public void OnePhysicsStepCallPerOwedStep(float frameLength, int frames, int expectedSteps)
    {
        using var t = new TestScene(nameof(OnePhysicsStepCallPerOwedStep));
        var journal = new List<string>();
        AddRecorder(t.Scene.CreateObject("o"), journal, "o");

        t.Host.Step(frames, frameLength);

        Assert.Equal(expectedSteps, journal.Count(e => e == "o.step"));
    }

    [Fact]
    public void StepsComeBeforeFrameAndFrameBeforeLate()
    {
        using var t = new TestScene(nameof(StepsComeBeforeFrameAndFrameBeforeLate));
        var journal = new List<string>();
        AddRecorder(t.Scene.CreateObject("o"), journal, "o");
        // Gets the start call out of the way and leaves 0.01 owed. The 0.04 frame below raises
        // that to 0.05, which is enough for two steps.
        t.Host.Step(1, 0.01f);
        journal.Clear();

        t.Host.Step(1, 0.04f);

        Assert.Equal(new[] { "o.step", "o.step", "o.frame", "o.late" }, journal);
    }

    [Fact]
    public void InactiveObjectsWaitForActivationAndDisableWithTheirParent()
    {
        using var t = new TestScene(nameof(InactiveObjectsWaitForActivationAndDisableWithTheirParent));
        var journal = new List<string>();
        var parent = t.Scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        child.SetActive(false);
        AddRecorder(child, journal, "c");
        t.Host.Step();
        Assert.Empty(journal);

        // The child wakes and is disabled again before any frame runs, so the step that follows
        // must not give it a start call. Its own flag stays on; the parent alone makes it
        // inactive.
        child.SetActive(true);
        parent.SetActive(false);
        t.Host.Step();

        Assert.Equal(new[] { "c.create", "c.enable", "c.disable" }, journal);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void AChildThatMovesAwayWhileItsParentWakesDoesNotHideItsNextSibling()
    {
        using var t = new TestScene(nameof(AChildThatMovesAwayWhileItsParentWakesDoesNotHideItsNextSibling));
        var journal = new List<string>();
        var parent = t.Scene.CreateObject("parent");
        // Holds the three children back so that they wake inside one SetActive call. The leaver
        // comes first, so its departure shifts the places of the two siblings after it, and
        // neither may be skipped.
        parent.SetActive(false);
        parent.CreateChild("leaver").AddComponent<Leaver>();
        AddRecorder(parent.CreateChild("next"), journal, "next");
        AddRecorder(parent.CreateChild("last"), journal, "last");

        parent.SetActive(true);

        Assert.Equal(new[] { "next.create", "next.enable", "last.create", "last.enable" }, journal);
        Assert.Equal(2, parent.Transform.ChildCount);
    }

    private sealed class AppListener : Component
    {
        public readonly List<string> Heard = new();

        protected internal override void OnApplicationQuit() => Heard.Add("quit");

        protected internal override void OnApplicationPause(bool paused) => Heard.Add(paused ? "pause" : "resume");
    }

    [Fact]
    public void QuitIsHeardOnceAndPauseAndResumeEachTimeByLiveListenersOnly()
    {
        using var t = new TestScene(nameof(QuitIsHeardOnceAndPauseAndResumeEachTimeByLiveListenersOnly));
        var live = t.Scene.CreateObject("live").AddComponent<AppListener>();
        var gone = t.Scene.CreateObject("gone").AddComponent<AppListener>();
        t.Host.Step();
        // This listener has already been through a frame, so its silence comes from being
        // destroyed and not from never having woken.
        t.Scene.Destroy(gone.GameObject);

        t.Scene.Pause(true);
        t.Scene.Pause(false);
        t.Scene.Quit();
        t.Scene.Quit();

        Assert.Equal(["pause", "resume", "quit"], live.Heard);
        Assert.Empty(gone.Heard);
    }

    private sealed class Ending : Component
    {
        public int DestroyCalls;

        protected internal override void OnDestroy() => DestroyCalls++;
    }

    [Fact]
    public void DestroyingCallsTheEndOnceAndOnlyForComponentsThatWereCreated()
    {
        using var t = new TestScene(nameof(DestroyingCallsTheEndOnceAndOnlyForComponentsThatWereCreated));
        var live = t.Scene.CreateObject("live").AddComponent<Ending>();
        var sleeper = t.Scene.CreateObject("sleeper");
        // The component added below never wakes, so it gets no OnDestroy, though it stops being
        // alive like the other one. The live component is destroyed twice and must still count a
        // single call.
        sleeper.SetActive(false);
        var neverCreated = sleeper.AddComponent<Ending>();

        t.Scene.Destroy(live.GameObject);
        t.Scene.Destroy(live.GameObject);
        t.Scene.Destroy(sleeper);
        t.Host.Step();

        Assert.Equal((1, 0), (live.DestroyCalls, neverCreated.DestroyCalls));
        Assert.False(live.IsAlive || neverCreated.IsAlive);
    }

    /// <summary>Adds a recorder to a new object in its first per-frame or late call.</summary>
    private sealed class Spawner : Component
    {
        public List<string> Journal = new();
        public bool Late;

        protected internal override void Update()
        {
            if (!Late) Spawn();
        }

        protected internal override void LateUpdate()
        {
            if (Late) Spawn();
        }

        private void Spawn()
        {
            // The journal doubles as the flag: once "spawn" is in it, later frames create nothing
            // more. The new recorder writes into the same list.
            if (Journal.Count > 0) return;
            Journal.Add("spawn");
            AddRecorder(Scene.CreateObject("new"), Journal, "new");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AComponentCreatedDuringAFrameGetsItsFirstFrameBeforeAnyPerFrameOrLateCall(bool late)
    {
        using var t = new TestScene(nameof(AComponentCreatedDuringAFrameGetsItsFirstFrameBeforeAnyPerFrameOrLateCall));
        var spawner = t.Scene.CreateObject("spawner").AddComponent<Spawner>();
        spawner.Late = late;

        t.Host.Step(2);

        // Physics steps depend on the frame length and are left out of the comparison. Two frames
        // run, yet one frame entry and one late entry are expected: the new recorder sits out the
        // rest of the frame that created it and begins with its start call in the second.
        var journal = spawner.Journal.Where(e => !e.EndsWith(".step", StringComparison.Ordinal)).ToList();
        Assert.Equal(["spawn", "new.create", "new.enable", "new.start", "new.frame", "new.late"], journal);
    }

    [Fact]
    public void ADisabledComponentIsCreatedButNotEnabledWhenItsObjectWakes()
    {
        using var t = new TestScene(nameof(ADisabledComponentIsCreatedButNotEnabledWhenItsObjectWakes));
        var journal = new List<string>();
        var o = t.Scene.CreateObject("o");
        o.SetActive(false);
        var recorder = AddRecorder(o, journal, "r");
        // The object is still asleep here, because AddRecorder restored its inactive flag. Waking
        // it must run Awake regardless of Enabled, but neither OnEnable, Start nor the frame
        // calls.
        recorder.Enabled = false;

        o.SetActive(true);
        t.Host.Step();

        Assert.Equal(["r.create"], journal);
    }

    [Fact]
    public void AnObjectMovedUnderAnInactiveParentIsDisabledAndEnabledAgainWhenItComesBack()
    {
        using var t = new TestScene(nameof(AnObjectMovedUnderAnInactiveParentIsDisabledAndEnabledAgainWhenItComesBack));
        var journal = new List<string>();
        var shelf = t.Scene.CreateObject("shelf");
        shelf.SetActive(false);
        var o = t.Scene.CreateObject("o");
        AddRecorder(o, journal, "r");
        // Drops the create and enable entries, so the result shows that coming back enables the
        // recorder without creating it a second time.
        journal.Clear();

        o.Transform.SetParent(shelf.Transform);
        o.Transform.SetParent(null);

        Assert.Equal(["r.disable", "r.enable"], journal);
    }

    private sealed class SelfDestroying : Component
    {
        public bool WasEnabled;

        /// <summary>
        /// Runs while AddComponent is still waking the component, so whatever calls OnEnable next
        /// has to notice that the object is gone.
        /// </summary>
        protected internal override void Awake() => Scene.Destroy(GameObject);

        protected internal override void OnEnable() => WasEnabled = true;
    }

    [Fact]
    public void AComponentWhoseCreationDestroysItsObjectIsNeverEnabled()
    {
        using var t = new TestScene(nameof(AComponentWhoseCreationDestroysItsObjectIsNeverEnabled));

        var c = t.Scene.CreateObject("o").AddComponent<SelfDestroying>();
        t.Host.Step();

        Assert.False(c.WasEnabled || c.IsAlive);
    }

    [Fact]
    public void ATemplatesPartsStayAsleepWhateverIsSwitchedOnOrOffInIt()
    {
        using var t = new TestScene(nameof(ATemplatesPartsStayAsleepWhateverIsSwitchedOnOrOffInIt));
        var journal = new List<string>();
        var template = t.Scene.CreateTemplate("template");
        var part = template.CreateChild("part");
        // The helper already switches the part off and on once, before the test does so again;
        // neither round may wake anything inside a template.
        AddRecorder(part, journal, "r");

        part.SetActive(false);
        part.SetActive(true);
        t.Host.Step();

        Assert.Empty(journal);
    }
}
