using System.Numerics;
using OrbitalVolley.Engine.Audio;
using OrbitalVolley.Engine.Platform;

namespace OrbitalVolley.Engine.Hosts;

/// <summary>
/// The frame loop with no window: frames are stepped by hand and the pointer is
/// scripted, so a test plays seconds of game in milliseconds. Log lines and the sounds asked for are kept in memory.
/// Pointer, key and pad changes scripted between two frames reach the input as a device would report them.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float DefaultFrame = 1f / 60f;

    private bool held;
    private float wheel;

    public HeadlessHost(string dataFolder, int screenWidth = 540, int screenHeight = 960, int? randomSeed = 1)
        : base(new FolderStorage(dataFolder), screenWidth, screenHeight, randomSeed)
    {
        Scene.Log.AddSink(LogLines);
        Scene.Audio.UseDevice(Heard);
    }

    public MemoryLogSink LogLines { get; } = new();

    /// <summary>What the scene's audio played.</summary>
    public RecordingAudioDevice Heard { get; } = new();

    /// <summary>The scripted pointer position, pixels from the bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Runs frames of the given length.</summary>
    public void Step(int frames = 1, float frameLength = DefaultFrame)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame(frameLength);
        }
    }

    /// <summary>Runs frames until the given game seconds have passed (at least one frame).</summary>
    public void StepSeconds(float seconds, float frameLength = DefaultFrame) =>
        Step(Math.Max(1, (int)MathF.Ceiling(seconds / frameLength - 1e-4f)), frameLength);

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds, float frameLength = DefaultFrame)
    {
        for (var elapsed = 0f; elapsed <= maxSeconds; elapsed += frameLength)
        {
            if (condition()) return true;
            Step(1, frameLength);
        }
        return condition();
    }

    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        held = true;
        Scene.Input.ReportButton(true);
    }

    public void PointerMove(Vector2 position) => PointerPosition = position;

    public void PointerUp()
    {
        held = false;
        Scene.Input.ReportButton(false);
    }

    /// <summary>A press and release of the back key before the next frame.</summary>
    public void PressBack() => TapKey(Key.Escape);

    public void KeyDown(Key key) => Scene.Keyboard.Report(key, true);

    public void KeyUp(Key key) => Scene.Keyboard.Report(key, false);

    /// <summary>A press and release before the next frame, as a quick tap on a slow frame.</summary>
    public void TapKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>The pad's left stick, each axis −1 to 1, y up; it stays there until moved again.</summary>
    public void PadStick(Vector2 stick) => Scene.Gamepad.ReportStick(stick);

    public void PadDown(PadButton button) => Scene.Gamepad.Report(button, true);

    public void PadUp(PadButton button) => Scene.Gamepad.Report(button, false);

    protected override void PollInput()
    {
        BeginInputFrame(held, PointerPosition, wheel);
        wheel = 0f;
    }

    /// <summary>Turns the mouse wheel by some notches before the next frame (positive away from the user).</summary>
    public void TurnWheel(float notches) => wheel += notches;
}
