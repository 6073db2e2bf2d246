/*
 * Pins down on which frame each step of a routine runs, and what stops a routine. Runner's
 * routines write notes such as "after@4", the step's name and the frame count, and the tests
 * compare whole lists of them, so a step that is early, late or extra shows up. Routines are
 * started between frames or from inside the runner's own update, then the host is stepped in fixed
 * frames. Where a routine should have ended, its handle's IsRunning is checked as well.
 */
using System.Collections;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Time;

namespace OrbitalVolley.Engine.Tests.Time;

public sealed class RoutinesTest : IDisposable
{
    // A sixteenth of a second sums exactly in floats, so a wait ends on a known frame.
    private const float Frame = 1f / 16f;

    /// <summary>
    /// The test framework builds a new instance of this class for each case, so frame counts start
    /// from 0 in each.
    /// </summary>
    private readonly TestScene world = new(nameof(RoutinesTest));

    public void Dispose() => world.Dispose();

    /// <summary>Notes the frame of every step of its routines, and can start one from its own first update.</summary>
    private sealed class Runner : Component
    {
        public readonly List<string> Notes = new();
        public Func<Runner, IEnumerator>? StartInUpdate;

        /// <summary>
        /// Starts the routine once: the field is cleared afterwards, so later frames return at the
        /// null check.
        /// </summary>
        protected internal override void Update()
        {
            if (StartInUpdate is null) return;
            StartRoutine(StartInUpdate(this));
            StartInUpdate = null;
        }

        public void Note(string step) => Notes.Add($"{step}@{Time.FrameCount}");

        /// <summary>
        /// Passes the wait on untouched, so one routine serves for null and for timed waits.
        /// </summary>
        public IEnumerator Wait(object? wait)
        {
            Note("before");
            yield return wait;
            Note("after");
        }

        /// <summary>
        /// Notes before it yields, so the first note carries the frame in which the routine was
        /// started.
        /// </summary>
        public IEnumerator Tick(string name)
        {
            while (true)
            {
                Note(name);
                yield return null;
            }
        }

        public IEnumerator Outer(bool innerStopsAll)
        {
            Note("outer");
            // Yielding another enumerator makes this routine wait until the inner one has ended.
            yield return Inner(innerStopsAll);
            Note("outer again");
            yield return null;
            Note("outer last");
        }

        private IEnumerator Inner(bool stopsAll)
        {
            Note("inner");
            yield return null;
            Note("inner again");
            // Called while the routine is itself being stepped, with the outer one still waiting
            // on it.
            if (stopsAll) StopAllRoutines();
        }
    }

    private Runner NewRunner(string name = "runner") => world.Scene.CreateObject(name).AddComponent<Runner>();

    private void Step(int frames = 1) => world.Host.Step(frames, Frame);

    [Fact]
    public void ARoutineRunsAtOnceUpToItsFirstWaitAndEndsWhenItsStepsDo()
    {
        var runner = NewRunner();

        // The first note is there before any frame is stepped, because StartRoutine runs the body
        // up to its first yield.
        var routine = runner.StartRoutine(runner.Wait(null));
        Assert.Equal(["before@0"], runner.Notes);
        Assert.True(routine.IsRunning);

        Step(3);
        Assert.Equal(["before@0", "after@1"], runner.Notes);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// The test reads the wait from the start of each name and the starting place from its end. A
    /// quarter of a second is four frames, so it ends on frame 4 when started at time 0 and on
    /// frame 5 when started in frame 1.
    /// </summary>
    public static TheoryData<string, string[]> Waits => new()
    {
        // Started before any frame: the wait counts from time 0, frame 0.
        { "null", ["before@0", "after@1"] },
        { "0 s", ["before@0", "after@1"] },
        { "0.25 s", ["before@0", "after@4"] },
        // Started in frame 1's update, before that frame's routines run: the earliest resume is frame 2.
        { "null from an update", ["before@1", "after@2"] },
        { "0 s from an update", ["before@1", "after@2"] },
        { "0.25 s from an update", ["before@1", "after@5"] },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void AWaitResumesOnTheFirstFrameItIsOverAndNotBefore(string wait, string[] expected)
    {
        var runner = NewRunner();
        // A name that starts with neither "null" nor "0.25" gives a wait of zero seconds, so a
        // case with another length needs a branch here.
        object? yielded = wait.StartsWith("null", StringComparison.Ordinal) ? null : new WaitForSeconds(wait.StartsWith("0.25", StringComparison.Ordinal) ? 0.25f : 0f);
        if (wait.EndsWith("from an update", StringComparison.Ordinal)) runner.StartInUpdate = r => r.Wait(yielded);
        else runner.StartRoutine(runner.Wait(yielded));

        Step(8);

        Assert.Equal(expected, runner.Notes);
    }

    [Fact]
    public void AYieldedRoutineRunsInPlaceAndTheOuterGoesOnInTheFrameItEnds()
    {
        var runner = NewRunner();
        var routine = runner.StartRoutine(runner.Outer(innerStopsAll: false));

        Step(4);

        // Frame 1 resumes the inner routine, which ends, and the outer goes on in that same frame;
        // only the outer's own null yield moves its last note to frame 2.
        Assert.Equal(["outer@0", "inner@0", "inner again@1", "outer again@1", "outer last@2"], runner.Notes);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void ARoutineStoppedFromInsideAYieldedOneGoesNoFurther()
    {
        var runner = NewRunner();
        var routine = runner.StartRoutine(runner.Outer(innerStopsAll: true));

        Step(4);

        // The inner step that stops everything still has its note, but the outer never resumes
        // after it.
        Assert.Equal(["outer@0", "inner@0", "inner again@1"], runner.Notes);
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData("stop one", new[] { "b", "c" })]
    [InlineData("stop all of one owner", new[] { "c" })]
    public void StoppingEndsOnlyTheRoutinesAskedFor(string how, string[] stillTicking)
    {
        var owner = NewRunner("owner");
        var other = NewRunner("other");
        var a = owner.StartRoutine(owner.Tick("a"));
        var b = owner.StartRoutine(owner.Tick("b"));
        var c = other.StartRoutine(other.Tick("c"));
        Step();

        if (how == "stop one") owner.StopRoutine(a);
        else owner.StopAllRoutines();
        // Drops the notes made before the stop, so what is left shows only who ticked afterwards.
        owner.Notes.Clear();
        other.Notes.Clear();
        Step(2);

        // Takes the routine's name from the first character, "b" out of "b@2", so the names must
        // be single letters.
        var ticked = owner.Notes.Concat(other.Notes).Select(s => s[..1]).Distinct().Order();
        Assert.Equal(stillTicking, ticked);
        Assert.Equal(stillTicking, new[] { ("a", a), ("b", b), ("c", c) }.Where(r => r.Item2.IsRunning).Select(r => r.Item1));
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("deactivated")]
    [InlineData("parent deactivated")]
    public void ARoutineStopsForGoodWhenItsOwnerIsGoneOrLeavesTheActiveHierarchy(string how)
    {
        var parent = world.Scene.CreateObject("parent");
        var runner = NewRunner();
        // Under a parent, so that the runner can leave the active hierarchy without being
        // deactivated itself.
        runner.Transform.SetParent(parent.Transform);
        var routine = runner.StartRoutine(runner.Tick("t"));
        Step(2);

        switch (how)
        {
            case "destroyed": world.Scene.Destroy(runner.GameObject); break;
            case "deactivated": runner.GameObject.SetActive(false); break;
            default: parent.SetActive(false); break;
        }
        Step(2);
        // Everything that still exists is switched on again, to show that the routine does not
        // pick up where it stopped. A destroyed runner is skipped, as it has no object left to
        // activate.
        if (runner.IsAlive) runner.GameObject.SetActive(true);
        parent.SetActive(true);
        Step(2);

        Assert.Equal(["t@0", "t@1", "t@2"], runner.Notes);
        Assert.False(routine.IsRunning);
    }
}
