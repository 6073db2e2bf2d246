namespace OrbitalVolley.Engine.Hosts;

/// <summary>
/// What the last frame cost, in real milliseconds: the whole frame (with a paced window, its wait for
/// the frame's time included), the scene's frame (simulation: input, physics steps, components), the drawing, and the physics steps
/// inside the simulation; with the draw calls it sent. Frames per second are counted over the last second.
/// </summary>
public sealed class FrameStats
{
    private readonly Queue<double> recentStarts = new();

    /// <summary>From the frame's start to its end: simulation, then drawing or the wait of a frame not drawn.</summary>
    public double FrameMs { get; private set; }

    public double SimulationMs { get; private set; }

    /// <summary>Zero for a frame that was not drawn.</summary>
    public double DrawingMs { get; private set; }

    public bool Drawn { get; private set; }

    public int PhysicsSteps { get; private set; }

    public double PhysicsMs { get; private set; }

    /// <summary>Draw calls the last drawn frame sent to the GPU (batches of shapes, passes and copies).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Frames that started within the last second.</summary>
    public int FramesPerSecond => recentStarts.Count;

    internal void Record(double startSeconds, double frameMs, double simulationMs, double drawingMs, bool drawn, int physicsSteps, double physicsMs, int drawCalls)
    {
        recentStarts.Enqueue(startSeconds);
        while (recentStarts.Count > 0 && recentStarts.Peek() <= startSeconds - 1.0) recentStarts.Dequeue();
        FrameMs = frameMs;
        SimulationMs = simulationMs;
        DrawingMs = drawingMs;
        Drawn = drawn;
        PhysicsSteps = physicsSteps;
        PhysicsMs = physicsMs;
        if (drawn) DrawCalls = drawCalls;
    }
}
