namespace OrbitalVolley.Engine.Time;

/// <summary>
/// Scaled game time. Everything the game waits for (delays, routines, tweens, fuses,
/// physics steps) counts in <see cref="Time"/>, which stands still while <see cref="TimeScale"/> is 0.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the clock accepts; a longer stall is cut so physics does not spiral.</summary>
    public const float MaximumDelta = 0.1f;

    private float scale = 1f;

    /// <summary>Scaled seconds since the scene started.</summary>
    public float Time { get; private set; }

    /// <summary>Scaled length of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The frame rate the host aims for; the window host paces itself to it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Global time scale: 1 is normal speed, 0 freezes the game.</summary>
    public float TimeScale
    {
        get => scale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be a non-negative number");
            scale = value;
        }
    }

    /// <summary>Starts a frame of the given real length and returns its scaled length.</summary>
    internal float BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaximumDelta);
        FrameCount++;
        DeltaTime = realDelta * scale;
        Time += DeltaTime;
        return DeltaTime;
    }
}
