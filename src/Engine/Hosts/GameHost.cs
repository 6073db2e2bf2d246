using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using OrbitalVolley.Engine.Platform;
using SceneWorld = OrbitalVolley.Engine.Scene.Scene;

namespace OrbitalVolley.Engine.Hosts;

/// <summary>
/// Runs the frame loop over one scene: poll input, run the scene's frame, draw. A frame that changed
/// nothing that shows is not drawn; its work still runs, so game time, physics steps and input go on
/// exactly as in a drawn one. Subclasses supply the device side: a real window, or nothing at all for tests.
/// </summary>
public abstract class GameHost : IDisposable
{
    public const string LogFileName = "log.txt";
    private const string PreviousLogFileName = "log-prev.txt";

    private readonly FileLogSink fileLog;
    private readonly Stopwatch realTime = Stopwatch.StartNew();

    protected GameHost(Storage storage, int screenWidth, int screenHeight, int? randomSeed)
    {
        Scene = new SceneWorld(storage, new Screen(screenWidth, screenHeight), randomSeed);
        fileLog = new FileLogSink(RotateLogFile(storage));
        Scene.Log.AddSink(fileLog);
    }

    public SceneWorld Scene { get; }

    /// <summary>Frames drawn so far.</summary>
    public int DrawnFrames { get; private set; }

    /// <summary>Draws every frame, changed or not: for benchmarks that time the drawing of a still scene.</summary>
    public bool DrawsStillFrames { get; set; }

    /// <summary>What the last frame cost.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>When set, one line per frame: seconds since the host started, the frame's milliseconds, <see cref="FramePhase"/>.</summary>
    public TextWriter? FrameLog { get; set; }

    /// <summary>What the game is doing, for the frame log (one word); "-" without it.</summary>
    public Func<string>? FramePhase { get; set; }

    /// <summary>One frame of the given real length, drawn when it changed anything (or the device needs the picture again).</summary>
    public void RunFrame(float realDelta)
    {
        var start = realTime.Elapsed.TotalMilliseconds;
        PollInput();
        Scene.RunFrame(realDelta);
        var simulated = realTime.Elapsed.TotalMilliseconds;
        var drawn = Scene.FrameChanged || DrawsStillFrames || NeedsRedraw();
        if (drawn)
        {
            Render();
            DrawnFrames++;
        }
        else
        {
            SkipRender();
        }
        var end = realTime.Elapsed.TotalMilliseconds;
        var drawingMs = drawn ? end - simulated : 0.0;
        var frameMs = end - start;
        Stats.Record(start / 1000.0, frameMs, simulated - start, drawingMs, drawn, Scene.Physics.StepsThisFrame, Scene.Physics.StepMillisecondsThisFrame, LastDrawCalls);
        FrameLog?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{start / 1000.0:0.000} {frameMs:0.00} {FramePhase?.Invoke() ?? "-"}"));
    }

    /// <summary>Draw calls of the last drawn frame; the headless host sends none.</summary>
    protected virtual int LastDrawCalls => 0;

    public virtual void Dispose()
    {
        FrameLog?.Flush();
        fileLog.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Feeds what the devices report into the scene's input, then calls <see cref="BeginInputFrame"/>.</summary>
    protected abstract void PollInput();

    /// <summary>Moves every input to the next frame. The back key is Escape or the pad's B.</summary>
    protected void BeginInputFrame(bool pointerHeld, Vector2 pointerPosition, float wheel = 0f)
    {
        Scene.Keyboard.BeginFrame();
        Scene.Gamepad.BeginFrame();
        var back = Scene.Keyboard.WasPressed(Key.Escape) || Scene.Gamepad.WasPressed(PadButton.B);
        Scene.Input.BeginFrame(pointerHeld, pointerPosition, back, wheel);
    }

    /// <summary>Draws the frame; the headless host draws nothing.</summary>
    protected virtual void Render() { }

    /// <summary>Whether the device wants the picture drawn again although the scene did not change it.</summary>
    protected virtual bool NeedsRedraw() => false;

    /// <summary>Stands in for drawing a frame that changed nothing: the window host waits out the frame's time here.</summary>
    protected virtual void SkipRender() { }

    /// <summary>Keeps the last run's log; a data folder that cannot be made leaves the file sink to fail quietly.</summary>
    private static string RotateLogFile(Storage storage)
    {
        try
        {
            var path = storage.GetFullPath(LogFileName);
            if (File.Exists(path)) File.Move(path, storage.GetFullPath(PreviousLogFileName), overwrite: true);
            return path;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return Path.Combine(storage.BasePath, LogFileName);
    }
}
