/*
 * Plays tweens and sequences on a headless scene and checks values, callbacks and lengths at
 * chosen moments of game time. A test builds tweens through the scene's Tweens, advances time with
 * Play, and then reads the target's transform, a captured variable or the number still playing.
 * The cases cover easing, loops, the order of steps within a sequence, stopping by target with or
 * without completing, and refused arguments. The scene and target are made anew for each case, so
 * nothing carries over.
 */
using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Tweens;

namespace OrbitalVolley.Engine.Tests.Tweens;

public sealed class TweensTest : IDisposable
{
    // 0.02 s frames land exactly on the times the cases ask about. A tween made between frames
    // counts game time from there, so after n frames it has played n frames' worth.
    private const float Frame = 0.02f;

    private readonly TestScene world = new(nameof(TweensTest));
    private readonly Transform target;

    public TweensTest() => target = world.Scene.CreateObject("target").Transform;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The type is written with its namespace because plain Tweens would name the enclosing test
    /// namespace here.
    /// </summary>
    private Engine.Tweens.Tweens Tweens => world.Scene.Tweens;

    /// <summary>A tween of any value through the custom tween: from its value when the tween starts to <paramref name="to"/>.</summary>
    private Tweener FloatTo(Func<float> get, Action<float> set, float to, float duration) =>
        Tweens.Custom(null, duration, () =>
        {
            // Read when the tween starts, not when it is built; the setter returned below then
            // gets the eased progress, 0 at the start value and 1 at the end.
            var from = get();
            return k => set(from + (to - from) * k);
        });

    /// <summary>
    /// Rounds to whole frames, since a quotient such as 1.2 / 0.02 may fall just under 60 in floats
    /// and would lose a frame if cut off.
    /// </summary>
    private void Play(float seconds) => world.Host.Step((int)MathF.Round(seconds / Frame), Frame);

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.OutQuad, 0.5f, 7.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 7.65625f)]
    [InlineData(Ease.Flash, 0.5f, 5f)]
    [InlineData(Ease.Flash, 1f, 10f)]
    [InlineData(Ease.Linear, 3f, 10f)]
    public void AMoveAlongXIsAtTheCurvesValueAtThatTime(Ease ease, float seconds, float expectedX)
    {
        // The expected x is ten times the curve's value, such as 10 * 0.75 for OutQuad at half
        // time; the case of 3 s shows that the end value holds once the tween is over.
        Tweens.MoveX(target, 10f, 1f).SetEase(ease);

        Play(seconds);

        Assert.Equal(expectedX, target.Position.X, 3);
    }

    [Fact]
    public void ASequenceMovesOnlyAfterItsWaitAndCallsBackAfterEverything()
    {
        var called = 0;
        var sequence = Tweens.Sequence();
        // The move runs from 0.4 s to 1.6 s, and the second wait puts the callback at 2.1 s.
        sequence.AppendInterval(0.4f)
            .Append(Tweens.MoveX(target, 27f, 1.2f).SetEase(Ease.Flash))
            .AppendInterval(0.5f)
            .AppendCallback(() => called++);

        Play(0.4f);
        Assert.Equal(0f, target.Position.X, 3);
        Play(1.2f);
        Assert.Equal(27f, target.Position.X, 3);
        // Brings the total to 2.08 s, one frame before the callback is due.
        Play(0.48f);
        Assert.Equal(0, called);
        Play(0.02f);
        Assert.Equal(1, called);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AYoyoScaleLoopedFourTimesEndsAtItsStartAndThenCompletes()
    {
        var done = false;
        // Four rounds of 0.3 s take 1.2 s: out, back, out, back. An even number of rounds
        // therefore ends at the starting scale.
        Tweens.Scale(target, 1.3f, 0.3f).SetLoops(4, LoopMode.Yoyo).OnComplete(() => done = true);

        Play(0.3f);
        Assert.Equal(1.3f, target.LocalScale.X, 3);
        Play(0.3f);
        Assert.Equal(1f, target.LocalScale.X, 3);
        // The total is now 1.18 s, one frame short of the end.
        Play(0.58f);
        Assert.False(done);
        Play(0.02f);
        Assert.True(done);
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    [Fact]
    public void ARestartLoopJumpsBackToTheStartEachRound()
    {
        Tweens.MoveX(target, 4f, 1f).SetEase(Ease.Linear).SetLoops(-1);

        // One and a half rounds, so the second is halfway: 4 * 0.5 = 2.
        Play(1.5f);

        Assert.Equal(2f, target.Position.X, 3);
    }

    [Fact]
    public void StoppingWithoutCompletingLeavesTheValueWhereItWas()
    {
        var done = false;
        Tweens.MoveX(target, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        Play(0.5f);

        // Kill returns how many it stopped.
        Assert.Equal(1, Tweens.Kill(target));
        Play(1f);

        Assert.Equal(5f, target.Position.X, 3);
        Assert.False(done);
    }

    [Fact]
    public void StoppingWithCompletingJumpsToTheEndAndCallsBack()
    {
        var done = false;
        Tweens.MoveX(target, 10f, 1f).OnComplete(() => done = true);

        // No frame has been played yet, so completing has to start the tween as well as finish it.
        // It is also found through the game object, although it was made for the transform.
        Tweens.Kill(target.GameObject, complete: true);

        Assert.Equal(10f, target.Position.X, 3);
        Assert.True(done);
    }

    [Fact]
    public void StoppingTheTargetStopsASequenceThatMovesIt()
    {
        var called = false;
        // The sequence is given no target of its own; it is found through the move inside it, and
        // stopping it drops the callback too.
        Tweens.Sequence().AppendInterval(0.2f).Append(Tweens.MoveX(target, 5f, 1f)).AppendCallback(() => called = true);
        // The 0.2 s wait is over and the move is 0.2 s in, so the stop comes in the middle of it.
        Play(0.4f);
        var stoppedAt = target.Position.X;

        Tweens.Kill(target);
        Play(2f);

        // Compared exactly, as nothing may write the position after the stop.
        Assert.Equal(stoppedAt, target.Position.X);
        Assert.False(called);
    }

    [Fact]
    public void AFadeChangesOnlyTheOpacity()
    {
        var renderer = target.GameObject.AddComponent<SpriteRenderer>();
        renderer.Color = new Color(0.2f, 0.4f, 0.6f, 0f);
        Tweens.Fade(renderer, 0.8f, 0.4f).SetEase(Ease.Linear);

        // Half of the fade has passed, so the opacity is halfway from 0 to 0.8.
        Play(0.2f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.4f).A, renderer.Color.A, 3);
        Assert.Equal(0.6f, renderer.Color.B, 3);
    }

    [Fact]
    public void FrozenTimeHoldsTweensAndADestroyedTargetDropsThem()
    {
        Tweens.MoveX(target, 10f, 1f).SetEase(Ease.Linear);
        world.Scene.Time.TimeScale = 0f;
        Play(1f);
        Assert.Equal(0f, target.Position.X);

        world.Scene.Time.TimeScale = 1f;
        world.Scene.Destroy(target.GameObject);
        // The count is read after some frames have been played, not straight after Destroy.
        Play(0.1f);
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Theory]
    [InlineData("duration -0.1", "duration must be zero or more")]
    [InlineData("duration NaN", "duration must be zero or more")]
    [InlineData("loops 0", "loops must be positive or -1 for endless")]
    [InlineData("loops -2", "loops must be positive or -1 for endless")]
    [InlineData("wait -0.1", "a wait must be zero or more")]
    [InlineData("wait NaN", "a wait must be zero or more")]
    public void ANonsenseLengthIsRefused(string what, string message)
    {
        // The cases are text, a kind and a number; the invariant culture keeps "-0.1" readable on
        // machines that use a decimal comma. NaN matters as a case because it is not less than
        // zero, so a plain check for negatives would let it through.
        var value = what.EndsWith("NaN", StringComparison.Ordinal) ? float.NaN : float.Parse(what.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        // Wrapped in an action so that the refusal is thrown inside Assert.Throws and not while
        // the case is being set up.
        Action make = what.Split(' ')[0] switch
        {
            "duration" => () => Tweens.MoveX(target, 1f, value),
            "loops" => () => Tweens.MoveX(target, 1f, 1f).SetLoops((int)value),
            _ => () => Tweens.Sequence().AppendInterval(value),
        };

        var refused = Assert.Throws<ArgumentOutOfRangeException>(make);

        Assert.Contains(message, refused.Message);
    }

    [Theory]
    [InlineData("a tween twice", "a tween can belong to one sequence only")]
    [InlineData("an endless tween", "an endless tween cannot be part of a sequence")]
    public void ASequenceRefusesATweenItCannotPlay(string what, string message)
    {
        var tween = Tweens.MoveX(target, 1f, 1f);
        if (what == "an endless tween") tween.SetLoops(-1);
        else Tweens.Sequence().Append(tween);

        var refused = Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Join(tween));

        Assert.Equal(message, refused.Message);
    }

    [Fact]
    public void ALengthOfZeroPlaysAtOnceAndOneLoopIsOneRound()
    {
        Tweens.MoveX(target, 4f, 0f);
        var once = FloatTo(() => 0f, _ => { }, 1f, 0.5f).SetLoops(1);

        Assert.Equal(0.5f, once.TotalDuration);
        Play(0.02f);
        Assert.Equal(4f, target.Position.X);
    }

    [Fact]
    public void AJoinedTweenPlaysWithTheLastAppendedAndTheLongerSetsTheLength()
    {
        var value = 0f;
        // Starts at a time the game clock cannot show, so a callback that never ran is not
        // mistaken for one that did.
        var calledAt = -1f;
        var sequence = Tweens.Sequence()
            .Append(Tweens.MoveX(target, 10f, 1f).SetEase(Ease.Linear))
            .Join(FloatTo(() => value, v => value = v, 8f, 2f).SetEase(Ease.Linear))
            .AppendCallback(() => calledAt = world.Scene.Time.Time);

        Assert.Equal(2f, sequence.TotalDuration);
        // At 0.5 s the move is half done, 10 * 0.5 = 5, and the joined tween a quarter done, 8 *
        // 0.25 = 2.
        Play(0.5f);
        Assert.Equal((5f, 2f), (target.Position.X, value), new NearPair());
        Play(1.5f);
        Assert.Equal((10f, 8f), (target.Position.X, value), new NearPair());
        Assert.Equal(2f, calledAt, 3);
    }

    [Fact]
    public void AFloatTweenStartsFromTheValueWhenItsTurnComes()
    {
        var value = 3f;
        Tweens.Sequence()
            .AppendCallback(() => value = 5f)
            .Append(FloatTo(() => value, v => value = v, 9f, 1f).SetEase(Ease.Linear));

        Play(0.5f);

        // From 5, as set by the callback, halfway to 9 is 7; a start value read while building
        // would have been 3 and given 6.
        Assert.Equal(7f, value, 3);
    }

    [Fact]
    public void StoppingASequenceByItsOwnTargetOrThroughOneOfItsTweensLeavesTheOthersPlaying()
    {
        var done = new List<string>();
        var other = world.Scene.CreateObject("other").Transform;
        var labelled = Tweens.Sequence().SetTarget("intro").Append(Tweens.MoveX(other, 3f, 1f)).OnComplete(() => done.Add("intro"));
        var moving = Tweens.Sequence().Append(Tweens.MoveX(target, 3f, 1f)).OnComplete(() => done.Add("target"));
        // Moves the same transform as the labelled sequence, to show that stopping by the label
        // does not reach it.
        var free = Tweens.MoveX(other, 3f, 0.5f).OnComplete(() => done.Add("free"));
        // A sequence counts as one, and the tween inside it is not counted again.
        Assert.Equal(3, Tweens.PlayingCount);

        // Completing runs the callback that notes "intro"; the stop by target below does not
        // complete, so "target" is never noted.
        Assert.Equal(1, Tweens.Kill("intro", complete: true));
        Assert.Equal(0, Tweens.Kill("nothing"));
        Assert.Equal(1, Tweens.Kill(target));

        Assert.Equal(["intro"], done);
        Assert.Equal(3f, other.Position.X, 3);
        Assert.False(labelled.IsActive || moving.IsActive);
        Assert.Equal(1, Tweens.PlayingCount);
        Play(1f);
        Assert.Equal(["intro", "free"], done);
    }

    [Fact]
    public void CompletingAnEndlessLoopEndsItsCurrentRound()
    {
        var done = false;
        var loop = Tweens.MoveX(target, 4f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopMode.Yoyo).OnComplete(() => done = true);
        // The second round runs backwards and is 0.26 s in, or 0.52 of the way: 4 * (1 - 0.52) =
        // 1.92.
        Play(0.76f);
        Assert.Equal(1.92f, target.Position.X, 3);

        loop.Complete();

        Assert.True(done);
        // A backward round ends at the start value, so completing goes to 0 and not to 4.
        Assert.Equal(0f, target.Position.X, 3);
    }

    [Fact]
    public void AMoveStartsFromWhereTheObjectStandsAndAZeroWaitIsNoWait()
    {
        target.Position = new Vector3(2f, 5f, 0f);
        var sequence = Tweens.Sequence().AppendInterval(0f).Append(Tweens.MoveX(target, 10f, 1f).SetEase(Ease.Linear));

        Play(0.5f);

        // Halfway from 2 to 10; y is left as it was, since the move only concerns x.
        Assert.Equal(6f, target.Position.X, 3);
        Assert.Equal(5f, target.Position.Y);
        Assert.Equal(1f, sequence.TotalDuration);
    }

    [Fact]
    public void ACallbackBetweenTwoWaitsRunsOnce()
    {
        var calls = 0;
        Tweens.Sequence().AppendInterval(0.2f).AppendCallback(() => calls++).AppendInterval(0.5f);

        // Stops inside the second wait, after the callback at 0.2 s and before the end at 0.7 s.
        Play(0.6f);

        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Makes its tween from within a frame's update, and only in the first, as later updates find
    /// the field already set.
    /// </summary>
    private sealed class Starter : Component
    {
        public Tweener? Made;

        protected internal override void Update() =>
            Made ??= Scene.Tweens.MoveX(Transform, 10f, 1f).SetEase(Ease.Linear);
    }

    [Fact]
    public void ATweenMadeDuringAFrameShowsItsStartThenAndCountsFromThere()
    {
        var starter = target.GameObject.AddComponent<Starter>();

        Play(0.02f);
        Assert.NotNull(starter.Made);
        Assert.Equal(0f, target.Position.X);
        // These 25 frames alone bring x to 5; had the frame that made the tween counted as well, x
        // would be 5.2.
        Play(0.5f);

        Assert.Equal(5f, target.Position.X, 3);
    }

    // Stopping by an object stops the tweens of the object itself, its transform and its components, and no others.
    [Theory]
    [InlineData("its renderer", 1)]
    [InlineData("its transform", 1)]
    [InlineData("the object", 1)]
    [InlineData("another object's renderer", 0)]
    [InlineData("a name", 0)]
    public void StoppingByAnObjectStopsTheTweensOfItsPartsOnly(string tweened, int stopped)
    {
        var renderer = target.GameObject.AddComponent<SpriteRenderer>();
        var other = world.Scene.CreateObject("other").AddComponent<SpriteRenderer>();
        // The last case is a plain string equal to the object's name, which must not count as the
        // object.
        object of = tweened switch
        {
            "its renderer" => renderer,
            "its transform" => target,
            "the object" => target.GameObject,
            "another object's renderer" => other,
            _ => "target",
        };
        // The setter does nothing, as only the match between the tween's target and the object is
        // tested.
        Tweens.Custom(of, 1f, () => _ => { });

        Assert.Equal(stopped, Tweens.Kill(target.GameObject));
    }

    [Fact]
    public void ATweenOfADestroyedObjectIsDropped()
    {
        var value = 0f;
        Tweens.Custom(target.GameObject, 1f, () => k => value = k).SetEase(Ease.Linear);
        Play(0.2f);

        world.Scene.Destroy(target.GameObject);
        Play(0.2f);

        // Still the progress from before the object was destroyed; a tween that went on would have
        // reached 0.4.
        Assert.Equal(0.2f, value, 3);
        Assert.Equal(0, Tweens.PlayingCount);
    }

    /// <summary>
    /// Compares pairs with a tolerance, for values that went through float sums and easing.
    /// </summary>
    private sealed class NearPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-3f && MathF.Abs(x.Item2 - y.Item2) < 1e-3f;

        /// <summary>
        /// Pairs that count as equal can differ in their bits, so a constant is used to give them
        /// equal hash codes.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
