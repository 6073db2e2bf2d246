using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using OrbitalVolley.Engine.Audio;
using OrbitalVolley.Engine.Imaging;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Rendering.Gpu;
using OrbitalVolley.Engine.Time;
using Raylib_cs;

namespace OrbitalVolley.Engine.Hosts;

/// <summary>
/// The real window: portrait, resizable, the 9:16 view letterboxed into it, with the sound card when
/// there is one. The mouse is the finger, Escape (or the pad's B) is the back key, the keyboard and
/// the first gamepad reach the scene's input; closing the window, Ctrl+Q, SIGTERM, SIGINT (Ctrl+C) or
/// SIGHUP (a closed terminal) end the loop cleanly, quit callbacks included. A frame that changed
/// nothing is not drawn: the loop sleeps out the rest of the frame and reads input then, as drawing
/// would, so a still screen costs next to nothing while the frame rate stays the same. F11 and
/// Alt+Enter switch between the window and borderless fullscreen; the window's place, size and
/// fullscreen state are kept in the settings file for the next run. F3 shows the frame's statistics
/// over the view.
/// </summary>
public class RaylibHost : GameHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const float ViewAspect = 9f / 16f;
    private const int GamepadIndex = 0;
    // A remembered size outside these is not a window anyone would want back.
    private const int MinimumWidth = 180;
    private const int MinimumHeight = 320;
    private const int StatsFontSize = 18;
    private const int StatsMargin = 8;

    private readonly IClock clock;
    // Real time, even when a scripted clock gives the frame lengths: a frame not drawn sleeps by it.
    private readonly Stopwatch pacing = Stopwatch.StartNew();
    private volatile bool quitRequested;
    private bool minimized;
    private bool focused = true;
    private bool restored;
    private bool showsStats;
    private double frameStart;
    private ScenePainter? painter;
    private string? screenshotPath;
    private readonly HashSet<KeyboardKey> pressedSincePoll = new();
    private X11ButtonTaps? clicks;
    private readonly string title;
    private readonly bool? fullscreenAsked;
    private bool fullscreen;

    /// <param name="storage">The data folder: save file, log and settings.</param>
    /// <param name="title">The window's title and the log's first line.</param>
    /// <param name="randomSeed">A fixed seed for the scene's random source, or null.</param>
    /// <param name="clock">Where frame lengths come from: the real time unless one is given (a scripted run moves its own).</param>
    /// <param name="fullscreen">Open fullscreen (true) or in a window (false); null opens as the last run closed.</param>
    public RaylibHost(Storage storage, string title, int? randomSeed = null, IClock? clock = null, bool? fullscreen = null)
        : base(storage, DefaultWidth, DefaultHeight, randomSeed)
    {
        this.clock = clock ?? new StopwatchClock();
        this.title = title;
        TitleCard = title;
        fullscreenAsked = fullscreen;
        Scene.Log.AddSink(new ConsoleLogSink());
        // First, so every log says which program and version wrote it.
        Scene.Log.Info(title);
        Settings = Settings.Read(storage, Scene.Log);
    }

    /// <summary>The settings file's content, read at construction and written when the window closes.</summary>
    public Settings Settings { get; }

    /// <summary>The caption shown over the gradient while the first frame builds the scene: the title unless set.</summary>
    public string TitleCard { get; init; }

    /// <summary>A PNG file the window shows as its icon; a missing or damaged one is logged and the window goes without.</summary>
    public string? IconPath { get; set; }

    /// <summary>Where the view sits inside the window, in window pixels (y down).</summary>
    protected Rectangle ViewRect { get; private set; } = new(0, 0, DefaultWidth, DefaultHeight);

    /// <summary>Opens the window and runs frames until it is closed; false when the window could not be opened.</summary>
    public bool Run()
    {
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnQuitSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnQuitSignal);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: it cost software GL most of a frame; shapes are drawn with soft edges instead.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        if (!OpenWindow(Settings.Window)) return false;
        clicks = X11ButtonTaps.TryOpen();
        Raylib.SetExitKey(KeyboardKey.Null);
        if (IconPath is not null) ShowIcon(IconPath);
        Raylib.SetTargetFPS(Scene.Time.TargetFrameRate);
        Scene.Audio.Volume = Settings.Volume;
        Scene.Audio.UseDevice(AudioDevices.OpenOrSilent(Scene.Log, RaylibAudioDevice.TryOpen));
        painter = new ScenePainter(Scene);
        OnWindowOpened();
        ShowTitleWhileLoading();
        var last = clock.CurrentTime;
        while (!quitRequested && !Raylib.WindowShouldClose())
        {
            var now = clock.CurrentTime;
            frameStart = pacing.Elapsed.TotalSeconds;
            UpdateView();
            UpdatePause();
            RunFrame((float)(now - last));
            last = now;
            if (IsQuitChord()) quitRequested = true;
        }
        Scene.Quit();
        // Written with the window's state.
        Settings.Volume = Scene.Audio.Volume;
        RememberWindow();
        OnWindowClosing();
        painter.Dispose();
        painter = null;
        Scene.Audio.UseDevice(new SilentAudioDevice());
        clicks?.Dispose();
        clicks = null;
        Raylib.CloseWindow();
        return true;
    }

    /// <summary>Asks the loop to end after the current frame.</summary>
    public void RequestQuit() => quitRequested = true;

    // Runs on a signal thread: it only sets the flag, and the loop quits on its own thread.
    private void OnQuitSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        quitRequested = true;
    }

    /// <summary>Saves the next drawn frame of the whole window as a PNG file.</summary>
    public void SaveScreenshot(string path) => screenshotPath = path;

    /// <summary>World renderers drawn in the last frame, after culling.</summary>
    public int LastDrawnRenderers => painter?.LastDrawnRenderers ?? 0;

    /// <summary>Called once the window and its GL context exist: load textures, fonts, shaders here.</summary>
    protected virtual void OnWindowOpened() { }

    /// <summary>Called before the window closes: release GPU resources here.</summary>
    protected virtual void OnWindowClosing() { }

    protected override void PollInput()
    {
        ReportKeys();
        ReportGamepad();
        var mouse = Raylib.GetMousePosition();
        var view = ViewRect;
        var position = new Vector2(mouse.X - view.X, view.Height - (mouse.Y - view.Y));
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A click that came and went between two polls, which Raylib's state never showed.
        if (clicks?.ClickedSinceLastLook() == true && !down && !Scene.Input.RawHeld && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen())
            Scene.Input.ReportButton(true);
        BeginInputFrame(down, position, Raylib.GetMouseWheelMove());
        if (pressedSincePoll.Contains(KeyboardKey.F3))
        {
            showsStats = !showsStats;
            restored = true; // draw once more, so the statistics also go away at once
        }
        var keys = Scene.Keyboard;
        var altEnter = keys.AltForChord && keys.WasPressed(Key.Enter);
        if (!altEnter && !keys.WasPressed(Key.F11)) return;
        // Alt+Enter is the window's, not a confirm for the game.
        keys.ConsumePress(Key.Enter);
        ToggleFullscreen();
    }

    /// <summary>
    /// Opens the window where the last run left it, when that still fits on a monitor. False when the
    /// window did not open: the native library carries on without a display it could not open, and
    /// crashes at the first draw.
    /// </summary>
    private bool OpenWindow(WindowSettings remembered)
    {
        var width = remembered.Width is >= MinimumWidth and var w ? w : DefaultWidth;
        var height = remembered.Height is >= MinimumHeight and var h ? h : DefaultHeight;
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) return false;
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth > 0 && monitorHeight > 0 && (width > monitorWidth || height > monitorHeight))
            Raylib.SetWindowSize(Math.Min(width, monitorWidth), Math.Min(height, monitorHeight));
        if (remembered is { X: { } x, Y: { } y } && IsOnAMonitor(x, y)) Raylib.SetWindowPosition(x, y);
        if (fullscreenAsked ?? remembered.Fullscreen) ToggleFullscreen();
        return true;
    }

    /// <summary>Whether a window's top-left corner lies on some monitor, so a window placed there can be seen and moved.</summary>
    private static bool IsOnAMonitor(int x, int y)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            if (x >= at.X && y >= at.Y && x < at.X + Raylib.GetMonitorWidth(m) && y < at.Y + Raylib.GetMonitorHeight(m)) return true;
        }
        return false;
    }

    /// <summary>Borderless fullscreen over the window's monitor, or back to the window it was.</summary>
    private void ToggleFullscreen()
    {
        if (!fullscreen) KeepWindowedPlacement();
        // Raylib keeps the windowed place and size itself and restores them on the way back.
        Raylib.ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
        Scene.Log.Info(fullscreen ? "window: fullscreen" : "window: windowed");
    }

    private void KeepWindowedPlacement()
    {
        var at = Raylib.GetWindowPosition();
        var window = Settings.Window;
        (window.X, window.Y) = ((int)at.X, (int)at.Y);
        (window.Width, window.Height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Writes the window's state for the next run; fullscreen keeps the window it came from.</summary>
    private void RememberWindow()
    {
        if (!fullscreen) KeepWindowedPlacement();
        Settings.Window.Fullscreen = fullscreen;
        Settings.Write(Scene.Storage, Scene.Log);
    }

    /// <summary>
    /// Raylib queues every key press it saw since the last poll, but its down state is only the last
    /// one: a press that is already over shows in the queue alone.
    /// </summary>
    private void ReportKeys()
    {
        pressedSincePoll.Clear();
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed()) pressedSincePoll.Add((KeyboardKey)code);
        foreach (var (key, raylibKeys) in RaylibKeys.Map)
        {
            var pressed = false;
            var down = false;
            foreach (var k in raylibKeys)
            {
                pressed |= pressedSincePoll.Contains(k);
                down |= Raylib.IsKeyDown(k);
            }
            Scene.Keyboard.Report(key, pressed, down);
        }
    }

    private void ReportGamepad()
    {
        var pad = Scene.Gamepad;
        var connected = Raylib.IsGamepadAvailable(GamepadIndex);
        // Raylib's stick y grows downwards; ours grows upwards like the view's.
        pad.ReportStick(connected
            ? new Vector2(Raylib.GetGamepadAxisMovement(GamepadIndex, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(GamepadIndex, GamepadAxis.LeftY))
            : Vector2.Zero);
        foreach (var (button, raylibButton) in RaylibKeys.PadButtons)
            pad.Report(button, connected && Raylib.IsGamepadButtonDown(GamepadIndex, raylibButton));
    }

    protected override int LastDrawCalls => painter?.LastDrawCalls ?? 0;

    /// <summary>A new window size, a window restored or into or out of focus (perhaps uncovered), or a screenshot asked for.</summary>
    protected override bool NeedsRedraw()
    {
        var nowFocused = Raylib.IsWindowFocused();
        var wanted = nowFocused != focused || restored || showsStats || Raylib.IsWindowResized() || screenshotPath is not null;
        focused = nowFocused;
        restored = false;
        return wanted;
    }

    // Drawing ends with raylib's wait for the frame's time and its poll of input; a frame not drawn does both itself.
    protected override void SkipRender()
    {
        var rate = Scene.Time.TargetFrameRate;
        var left = rate > 0 ? frameStart + 1.0 / rate - pacing.Elapsed.TotalSeconds : 0.0;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
        Raylib.PollInputEvents();
    }

    protected override void Render()
    {
        Raylib.BeginDrawing();
        // Clearing a window the frame covers anyway costs the rasteriser a fill of every pixel.
        if (!DrawsWholeWindow()) Raylib.ClearBackground(Color.Black);
        DrawView(ViewRect);
        if (showsStats) DrawStats(ViewRect);
        if (screenshotPath is not null) WriteScreenshot(screenshotPath);
        screenshotPath = null;
        Raylib.EndDrawing();
    }

    /// <summary>Whether the view is the whole window and the scene's frame replaces every pixel of it.</summary>
    private bool DrawsWholeWindow() =>
        painter is { HasScreenCamera: true, FillsView: true }
        && ViewRect is { X: 0, Y: 0 } && ViewRect.Width == Raylib.GetScreenWidth() && ViewRect.Height == Raylib.GetScreenHeight();

    /// <summary>Draws the scene into the view rectangle; a scene without a camera shows the title card.</summary>
    protected virtual void DrawView(Rectangle view)
    {
        if (painter is { HasScreenCamera: true }) painter.Paint(view);
        else DrawTitleCard(view);
    }

    /// <summary>The first frame builds the scene and can take a while; show the title card meanwhile.</summary>
    private void ShowTitleWhileLoading()
    {
        UpdateView();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        DrawTitleCard(ViewRect);
        Raylib.EndDrawing();
    }

    private void DrawTitleCard(Rectangle view)
    {
        var x = (int)view.X;
        var y = (int)view.Y;
        var w = (int)view.Width;
        var h = (int)view.Height;
        Raylib.DrawRectangleGradientV(x, y, w, h, new Color(92, 164, 230, 255), new Color(255, 214, 170, 255));
        var size = Math.Max(24, w / 9);
        var width = Raylib.MeasureText(TitleCard, size);
        Raylib.DrawText(TitleCard, x + (w - width) / 2, y + h / 3, size, Color.White);
    }

    /// <summary>The last finished frame's figures, in the view's bottom-left corner.</summary>
    private void DrawStats(Rectangle view)
    {
        var s = Stats;
        string[] lines =
        [
            $"{s.FramesPerSecond} fps, frame {s.FrameMs:0.0} ms",
            $"simulation {s.SimulationMs:0.0} ms ({s.PhysicsSteps} physics steps {s.PhysicsMs:0.0} ms)",
            $"drawing {s.DrawingMs:0.0} ms, {s.DrawCalls} draw calls",
        ];
        var lineHeight = StatsFontSize + 4;
        var width = lines.Max(l => Raylib.MeasureText(l, StatsFontSize)) + 2 * StatsMargin;
        var height = lines.Length * lineHeight + 2 * StatsMargin;
        var x = (int)view.X;
        var y = (int)(view.Y + view.Height) - height;
        Raylib.DrawRectangle(x, y, width, height, new Color(0, 0, 0, 170));
        for (var i = 0; i < lines.Length; i++)
            Raylib.DrawText(lines[i], x + StatsMargin, y + StatsMargin + i * lineHeight, StatsFontSize, Color.White);
    }

    private unsafe void ShowIcon(string path)
    {
        PngImage icon;
        try
        {
            icon = PngCodec.Decode(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Scene.Log.Error("window icon " + path + " cannot be read: " + e.Message);
            return;
        }
        fixed (byte* pixels = icon.Rgba)
        {
            // The window system copies the pixels, so they need to live only for this call.
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    private static unsafe void WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            File.WriteAllBytes(path, PngCodec.Encode(new PngImage(image.Width, image.Height, bytes)));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void UpdateView()
    {
        var windowWidth = (float)Raylib.GetScreenWidth();
        var windowHeight = (float)Raylib.GetScreenHeight();
        var viewWidth = MathF.Min(windowWidth, windowHeight * ViewAspect);
        var viewHeight = viewWidth / ViewAspect;
        ViewRect = new Rectangle(MathF.Floor((windowWidth - viewWidth) / 2f), MathF.Floor((windowHeight - viewHeight) / 2f),
            MathF.Floor(viewWidth), MathF.Floor(viewHeight));
        var pixelsWide = Math.Max(1, (int)ViewRect.Width);
        var pixelsHigh = Math.Max(1, (int)ViewRect.Height);
        if (pixelsWide != Scene.Screen.Width || pixelsHigh != Scene.Screen.Height) Scene.Screen.Resize(pixelsWide, pixelsHigh);
    }

    private void UpdatePause()
    {
        var nowMinimized = Raylib.IsWindowMinimized();
        if (nowMinimized == minimized) return;
        minimized = nowMinimized;
        restored = !minimized;
        Scene.Pause(minimized);
    }

    private bool IsQuitChord() => Scene.Keyboard.ControlForChord && Scene.Keyboard.IsDown(Key.Q);
}
