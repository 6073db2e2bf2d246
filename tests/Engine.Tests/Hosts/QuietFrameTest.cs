/*
 * Counts how many frames a headless host draws while a small scene changes or stays still. The
 * constructor builds a camera, a sprite and a ticker and steps the host three times, so draws
 * caused by the setup are over before a test counts. A test then makes a change, directly or
 * through Make, and DrawnIn steps the host and returns the growth of its running DrawnFrames
 * count. Ticker works in the background throughout, so a count of zero means that frames ran
 * undrawn, not that nothing ran.
 */
using System.Collections;
using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Time;

namespace OrbitalVolley.Engine.Tests.Hosts;

/// <summary>
/// A frame that changes nothing that shows is not drawn; any change draws. The frame's work runs
/// either way, so the clock, the physics steps and the per-frame calls go on as before.
/// </summary>
public sealed class QuietFrameTest : IDisposable
{
    private const int Quiet = 30;

    private readonly TestScene world = new(nameof(QuietFrameTest));
    private readonly GameObject sprite;
    private readonly Ticker ticker;

    public QuietFrameTest()
    {
        world.Scene.CreateObject("camera").AddComponent<Camera>();
        sprite = world.Scene.CreateObject("sprite");
        sprite.AddComponent<SpriteRenderer>();
        ticker = world.Scene.CreateObject("ticker").AddComponent<Ticker>();
        world.Host.Step(3);
    }

    public void Dispose() => world.Dispose();

    /// <summary>Works every frame and every physics step, and puts its object where it already is.</summary>
    private sealed class Ticker : Component
    {
        public int Updates;
        public int Steps;
        public int Rings;

        /// <summary>
        /// Run by name through Invoke. It changes nothing on screen, so a draw in the frame it runs
        /// comes from the call falling due, not from its effect.
        /// </summary>
        public void Ring() => Rings++;

        public static IEnumerator WaitThenNothing(float seconds)
        {
            yield return new WaitForSeconds(seconds);
        }

        protected internal override void Update()
        {
            Updates++;
            // Writes back the value just read; if a write alone counted as a change, the tests
            // that expect 0 would fail.
            Transform.Position = Transform.Position;
        }

        protected internal override void FixedUpdate() => Steps++;
    }

    private sealed class Starter : Component
    {
        protected internal override void Start() { }
    }

    [Fact]
    public void AStillSceneIsNotDrawnWhileItsClockStepsAndCallsRunAsBefore()
    {
        // Read after the constructor's steps, so the checks measure just these 30 frames: 30 *
        // 0.02 = 0.6 s of clock.
        var (time, updates, steps) = (world.Scene.Time.Time, ticker.Updates, ticker.Steps);

        Assert.Equal(0, DrawnIn(Quiet));

        Assert.Equal(time + Quiet * 0.02f, world.Scene.Time.Time, 4);
        Assert.Equal(updates + Quiet, ticker.Updates);
        Assert.Equal(steps + Quiet, ticker.Steps);
    }

    [Fact]
    public void AHostToldToDrawStillFramesDrawsEveryOne()
    {
        world.Host.DrawsStillFrames = true;

        Assert.Equal(Quiet, DrawnIn(Quiet));
    }

    [Theory]
    [InlineData("move", 1)]
    [InlineData("turn", 1)]
    [InlineData("scale", 1)]
    [InlineData("hide", 1)]
    [InlineData("create", 1)]
    [InlineData("destroy", 1)]
    [InlineData("create one with a first frame", 1)]
    [InlineData("create as a call comes due", 1)]
    [InlineData("create as a routine goes on", 1)]
    [InlineData("disable renderer", 1)]
    [InlineData("press", 1)]
    [InlineData("release", 1)]
    // A tap is a frame with the key down and one with it up: the game may answer either.
    [InlineData("back key", 2)]
    [InlineData("key tapped", 2)]
    [InlineData("pad button tapped", 2)]
    [InlineData("pad stick moved", 1)]
    [InlineData("resize", 1)]
    [InlineData("resize the width only", 1)]
    [InlineData("resize the height only", 1)]
    [InlineData("safe area", 1)]
    [InlineData("moved under another parent", 1)]
    [InlineData("put where it is", 0)]
    [InlineData("hide the hidden", 0)]
    [InlineData("pointer moves unpressed", 0)]
    public void AChangeDrawsTheFrameItHappensInAndNoMore(string change, int drawn)
    {
        Make(change);

        Assert.Equal(drawn, DrawnIn(Quiet));
    }

    [Fact]
    public void ADragDrawsEveryFrameThePointerMovesWhileHeld()
    {
        // The press gets its own uncounted step, so each 1 in the loop comes from a one-pixel
        // move. The last check holds the pointer still.
        world.Host.PointerDown(new Vector2(10, 10));
        world.Host.Step();
        for (var i = 1; i <= 5; i++)
        {
            world.Host.PointerMove(new Vector2(10 + i, 10));
            Assert.Equal(1, DrawnIn(1));
        }
        Assert.Equal(0, DrawnIn(5));
    }

    [Fact]
    public void ATweenDrawsEveryFrameUpToItsLastStepEvenWhenItOnlyChangesAColour()
    {
        var renderer = sprite.GetComponent<SpriteRenderer>()!;
        world.Scene.Tweens.Fade(renderer, 0f, 0.5f);

        // 0.5 s at 0.02 s a frame is 25 frames, so the frame after the fade's last step is already
        // quiet.
        Assert.Equal(25, DrawnIn(25));
        Assert.Equal(0, DrawnIn(Quiet));
        Assert.Equal(0f, renderer.Color.A);
    }

    [Fact]
    public void ADelayedCallAndAWaitingRoutineDrawOnlyTheFrameTheyComeDueIn()
    {
        ticker.Invoke(nameof(Ticker.Ring), 0.5f);
        ticker.StartRoutine(Ticker.WaitThenNothing(1f));

        // The call falls due around frame 25 (0.5 / 0.02) and the routine around frame 50. The
        // counts cover frames 1-23, 24-27, 28-48 and 49-52, so float rounding may shift a due time
        // by a frame, yet each window must still hold exactly one draw.
        Assert.Equal(0, DrawnIn(23));
        Assert.Equal(1, DrawnIn(4));
        Assert.Equal(1, ticker.Rings);
        Assert.Equal(0, DrawnIn(21));
        Assert.Equal(1, DrawnIn(4));
        Assert.Equal(0, DrawnIn(Quiet));
    }

    [Fact]
    public void ADelayedCallAndARoutineComingDueInTheSameFrameDrawIt()
    {
        ticker.Invoke(nameof(Ticker.Ring), 0.1f);
        ticker.StartRoutine(Ticker.WaitThenNothing(0.1f));

        Assert.Equal(0, DrawnIn(4));
        Assert.Equal(1, DrawnIn(2));
        Assert.Equal(1, ticker.Rings);
    }

    [Fact]
    public void ADebugLineDrawsEveryFrameItLastsAndTheFrameItGoes()
    {
        world.Scene.Rendering.DrawDebugLine(Vector3.Zero, Vector3.UnitX, Color.White, seconds: 0.1f);

        // The line shows for 0.1 / 0.02 = 5 frames, and one more draw clears it: 5 + 1 = 6.
        Assert.Equal(6, DrawnIn(Quiet));
    }

    [Fact]
    public void TheFirstFrameIsDrawnEvenWhenNothingInItChanges()
    {
        // Needs a scene of its own, because the shared one has drawn its first frame in the
        // constructor.
        using var fresh = new TestScene(nameof(TheFirstFrameIsDrawnEvenWhenNothingInItChanges));

        fresh.Host.Step();
        var first = fresh.Host.DrawnFrames;
        fresh.Host.Step(5);

        Assert.Equal((1, 1), (first, fresh.Host.DrawnFrames));
    }

    [Fact]
    public void AParticleBurstDrawsUntilItStops()
    {
        var burst = world.Scene.CreateObject("burst").AddComponent<ParticleBurst>();
        // Equal bounds take chance out of the lifetime. Ten frames cover 0.2 s, inside the 0.3 s a
        // particle lives; another 0.3 s makes 0.5 s, by when the burst has stopped.
        burst.MinLifetime = burst.MaxLifetime = 0.3f;
        burst.Play();

        Assert.Equal(10, DrawnIn(10));
        world.Host.StepSeconds(0.3f);
        Assert.False(burst.IsPlaying);
        Assert.Equal(0, DrawnIn(Quiet));
    }

    [Fact]
    public void AMovingBodyDrawsUntilItComesToRestAndSleeps()
    {
        var ball = world.Scene.CreateObject("ball");
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody2D>();
        // Damping slows the body until it can sleep: it must still move through the first 0.6 s
        // and be at rest after 5 s more.
        body.LinearDamping = 5f;
        world.Host.Step();
        body.Velocity = new Vector2(3, 0);

        Assert.Equal(Quiet, DrawnIn(Quiet));
        world.Host.StepSeconds(5f);
        Assert.Equal(0, DrawnIn(Quiet));
        Assert.True(ball.Transform.Position.X > 0.3f, "the body never moved");
    }

    /// <summary>
    /// Applies one named change and leaves the frame that shows it for the caller to step and
    /// count. Cases that need a starting state, such as a held pointer or a hidden sprite, step the
    /// host here first, so the draw that state causes stays out of the count. An unknown name
    /// throws.
    /// </summary>
    private void Make(string change)
    {
        var host = world.Host;
        switch (change)
        {
            case "move": sprite.Transform.Position = new Vector3(1, 2, 0); break;
            case "turn": sprite.Transform.EulerZ = 30f; break;
            case "scale": sprite.Transform.LocalScale = new Vector3(2f); break;
            case "hide": sprite.SetActive(false); break;
            case "create": world.Scene.CreateObject("another").AddComponent<SpriteRenderer>(); break;
            case "destroy": world.Scene.Destroy(sprite); break;
            case "create one with a first frame": world.Scene.CreateObject("starter").AddComponent<Starter>(); break;
            case "create as a call comes due":
                ticker.Invoke(nameof(Ticker.Ring), 0f);
                world.Scene.CreateObject("another").AddComponent<SpriteRenderer>();
                break;
            case "create as a routine goes on":
                ticker.StartRoutine(Ticker.WaitThenNothing(0f));
                world.Scene.CreateObject("another").AddComponent<SpriteRenderer>();
                break;
            case "disable renderer": sprite.GetComponent<SpriteRenderer>()!.Enabled = false; break;
            case "press": host.PointerDown(new Vector2(5, 5)); break;
            case "release":
                host.PointerDown(new Vector2(5, 5));
                host.Step();
                host.PointerUp();
                break;
            case "back key": host.PressBack(); break;
            case "key tapped": host.TapKey(Engine.Platform.Key.Space); break;
            case "pad button tapped":
                // Down and up come with no step between them, yet the test expects two drawn
                // frames, one for each state.
                host.PadDown(Engine.Platform.PadButton.A);
                host.PadUp(Engine.Platform.PadButton.A);
                break;
            case "pad stick moved": host.PadStick(new Vector2(0.5f, 0f)); break;
            case "resize": world.Scene.Screen.Resize(600, 1000); break;
            // Keeps the height, so a comparison of heights alone would miss this change; the next
            // case does the same for the width.
            case "resize the width only": world.Scene.Screen.Resize(600, world.Scene.Screen.Height); break;
            case "resize the height only": world.Scene.Screen.Resize(world.Scene.Screen.Width, 1000); break;
            case "safe area": world.Scene.Screen.SafeArea = new Engine.Platform.PixelRect(0, 40, 540, 900); break;
            case "moved under another parent":
                var elsewhere = world.Scene.CreateObject("elsewhere");
                elsewhere.Transform.Position = new Vector3(3f, 0f, 0f);
                // Gets the new parent's own draw out of the way. The sprite then keeps its local
                // position, so a parent at x = 3 moves it in the world without a write to its
                // position.
                host.Step();
                sprite.Transform.SetParent(elsewhere.Transform, keepWorldPose: false);
                break;
            case "put where it is": sprite.Transform.Position = sprite.Transform.Position; break;
            case "hide the hidden":
                sprite.SetActive(false);
                host.Step();
                sprite.SetActive(false);
                break;
            case "pointer moves unpressed": host.PointerMove(new Vector2(50, 50)); break;
            default: throw new ArgumentException(change, nameof(change));
        }
    }

    /// <summary>Frames drawn among the next ones, each one physics step long.</summary>
    private int DrawnIn(int frames)
    {
        var before = world.Host.DrawnFrames;
        world.Host.Step(frames, GameTime.FixedStep);
        return world.Host.DrawnFrames - before;
    }
}
