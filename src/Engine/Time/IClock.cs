namespace OrbitalVolley.Engine.Time;

/// <summary>A source of real (unscaled) time in seconds; hosts read frame lengths from it.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started.</summary>
    double CurrentTime { get; }
}
