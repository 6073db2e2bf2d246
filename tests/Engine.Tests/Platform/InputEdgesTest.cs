/*
 * Drives a headless host with key, pointer and pad reports and checks the press, hold and release
 * state that the scene's input objects then show. A report takes effect at the next Host.Step,
 * which advances one frame, so a test reports first, steps, and only then reads. An edge lasts a
 * single frame, so values needed later are copied before the next step. The Space tests write
 * their frames as one string through SpaceFrame and SpaceFrames.
 */
using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Tests.Interface;

namespace OrbitalVolley.Engine.Tests.Platform;

/// <summary>What the game reads of a key, the pointer button and the pad, frame by frame, from what a device reported in between.</summary>
public sealed class InputEdgesTest : IDisposable
{
    private readonly TestScene world = new(nameof(InputEdgesTest));

    public void Dispose() => world.Dispose();

    private HeadlessHost Host => world.Host;

    private KeyboardInput Keys => world.Scene.Keyboard;

    /// <summary>
    /// Steps first, so reports made before the call are seen, then writes P for pressed, H for held
    /// and R for released. The frame a key goes down reads "PH|", the frame it comes up "R|", and
    /// an idle frame "|".
    /// </summary>
    private string SpaceFrame()
    {
        Host.Step();
        return (Keys.WasPressed(Key.Space) ? "P" : "") + (Keys.IsDown(Key.Space) ? "H" : "") + (Keys.WasReleased(Key.Space) ? "R" : "") + "|";
    }

    /// <summary>
    /// Concat pulls the lazy sequence once and in order, so SpaceFrames(3) advances the host by
    /// exactly three frames.
    /// </summary>
    private string SpaceFrames(int count) => string.Concat(Enumerable.Range(0, count).Select(_ => SpaceFrame()));

    [Fact]
    public void AKeyHeldOverFramesIsPressedOnceHeldAndReleasedOnce()
    {
        Host.KeyDown(Key.Space);
        var whileHeld = SpaceFrames(3);
        Host.KeyUp(Key.Space);

        Assert.Equal("PH|H|H|", whileHeld);
        Assert.Equal("R||", SpaceFrames(2));
    }

    [Theory]
    [InlineData(1, "PH|R||||")]
    [InlineData(2, "PH|R|PH|R||")]
    // Older taps than two are dropped rather than replayed for frames on end.
    [InlineData(5, "PH|R|PH|R||")]
    public void TapsBetweenTwoFramesEachGiveAFrameDownAndAFrameUp(int taps, string frames)
    {
        // Two taps take four frames, down, up, down, up, and the fifth frame read must be idle. A
        // third tap replayed would show there as "PH".
        for (var i = 0; i < taps; i++) Host.TapKey(Key.Space);

        Assert.Equal(frames, SpaceFrames(5));
    }

    [Theory]
    // A polled device: pressed since the last poll, down at this poll; the key was up before.
    [InlineData(true, false, "PH|R||")]
    [InlineData(true, true, "PH|H|H|")]
    [InlineData(false, true, "PH|H|H|")]
    [InlineData(false, false, "|||")]
    public void APolledKeyShowsAPressThatWasAlreadyOver(bool pressedSincePoll, bool downNow, string frames)
    {
        Keys.Report(Key.Space, pressedSincePoll, downNow);

        Assert.Equal(frames, SpaceFrames(3));
    }

    [Fact]
    public void APolledKeyReleasedAndPressedAgainWithinOneFrameShowsBothEdges()
    {
        Host.KeyDown(Key.Space);
        // This frame uses up the first press, so the key already counts as held when the report
        // below arrives. Pressed again while held means it was up in between, so the release is
        // shown first, then the new press, then the hold.
        SpaceFrame();

        Keys.Report(Key.Space, pressedSinceLastPoll: true, down: true);

        Assert.Equal("R|PH|H|", SpaceFrames(3));
    }

    [Theory]
    [InlineData(Key.LeftControl)]
    [InlineData(Key.RightAlt)]
    public void AModifierReleasedInTheFrameOfItsKeysPressStillMakesTheChord(Key modifier)
    {
        // A fast chord split across two polls: the modifier went down before one, the key came and
        // went and the modifier went up before the next.
        Host.KeyDown(modifier);
        // The modifier gets a frame of its own here, so it is already held when Q is tapped and it
        // is let go.
        Host.Step();
        Host.TapKey(Key.Q);
        Host.KeyUp(modifier);
        Host.Step();

        Assert.True(Keys.IsDown(Key.Q));
        // In Q's frame the modifier itself reads as up, and only its chord state still counts it.
        // One step later the chord state is gone too, so it cannot join a later key.
        Assert.False(modifier == Key.LeftControl ? Keys.ControlDown : Keys.AltDown);
        Assert.True(modifier == Key.LeftControl ? Keys.ControlForChord : Keys.AltForChord);
        Host.Step();
        Assert.False(Keys.ControlForChord || Keys.AltForChord);
    }

    [Fact]
    public void APressTheHostConsumedIsNotSeenButTheKeyStaysDown()
    {
        Host.KeyDown(Key.Enter);
        Host.Step();
        // The press is consumed after the step, once the frame shows it. Only the edge is taken
        // away; the held state is left alone.
        Keys.ConsumePress(Key.Enter);

        Assert.False(Keys.WasPressed(Key.Enter));
        Assert.True(Keys.IsDown(Key.Enter));
    }

    [Fact]
    public void AClickBetweenTwoFramesStillClicksAButton()
    {
        using var ui = new InterfaceFixture(nameof(AClickBetweenTwoFramesStillClicksAButton));
        var rect = ui.Element("button", Vector2.Zero, new Vector2(400f, 200f));
        rect.GameObject.AddComponent<Image>();
        var clicks = 0;
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var host = ui.World.Host;

        // Press and release are both reported before any step, yet they are spread over two
        // frames: RawDown shows in the first and RawUp in the second. The click is counted once
        // both have run.
        host.PointerDown(new Vector2(270f, 480f));
        host.PointerUp();
        host.Step();
        var downFirst = ui.World.Scene.Input.RawDown;
        host.Step();

        Assert.True(downFirst);
        Assert.True(ui.World.Scene.Input.RawUp);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ADragPressedAndReleasedBetweenFramesReachesTheWorld()
    {
        var input = world.Scene.Input;
        Host.PointerDown(new Vector2(10f, 10f));
        Host.PointerUp();

        Host.Step();
        // Copied before the next step, which turns the same properties to the release frame.
        var (down, held) = (input.Down, input.Held);
        Host.Step();

        Assert.Equal((true, true), (down, held));
        Assert.Equal((true, false), (input.Up, input.Held));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(null)]
    public void EscapeAndThePadsBAreTheBackKey(Key? key)
    {
        // A null key stands for the pad's B button. Either way the press is over before the frame
        // begins, and BackPressed must still show for one frame and no longer.
        if (key is { } k) Host.TapKey(k);
        else
        {
            Host.PadDown(PadButton.B);
            Host.PadUp(PadButton.B);
        }

        Host.Step();
        var first = world.Scene.Input.BackPressed;
        Host.Step();

        Assert.Equal((true, false), (first, world.Scene.Input.BackPressed));
    }

    [Fact]
    public void ThePadsStickIsClampedAndStaysWhereItWasLeft()
    {
        var pad = world.Scene.Gamepad;
        // The axes are clamped one by one: x goes from 1.5 to 1 while y keeps -0.4, where scaling
        // the whole vector would have changed both. No new report comes before the second step, so
        // the value has to persist.
        Host.PadStick(new Vector2(1.5f, -0.4f));
        Host.Step();
        var first = pad.LeftStick;
        Host.Step();

        Assert.Equal(new Vector2(1f, -0.4f), first);
        Assert.Equal(first, pad.LeftStick);
    }

    [Fact]
    public void ThePadsButtonsHaveEdgesLikeKeys()
    {
        var pad = world.Scene.Gamepad;
        Host.PadDown(PadButton.A);
        Host.Step();
        var pressed = (pad.WasPressed(PadButton.A), pad.IsDown(PadButton.A));
        Host.Step();
        var held = (pad.WasPressed(PadButton.A), pad.IsDown(PadButton.A));
        Host.PadUp(PadButton.A);
        Host.Step();

        Assert.Equal((true, true), pressed);
        Assert.Equal((false, true), held);
        Assert.True(pad.WasReleased(PadButton.A));
    }

    [Fact]
    public void EveryEngineKeyAndPadButtonHasARaylibCounterpart()
    {
        // GetValues comes sorted and the mapped keys are sorted to match, so a missing key and one
        // mapped twice both fail the comparison.
        Assert.Equal(Enum.GetValues<Key>(), RaylibKeys.Map.Select(m => m.Key).Order());
        Assert.Equal(Enum.GetValues<PadButton>(), RaylibKeys.PadButtons.Select(m => m.Button).Order());
    }
}
