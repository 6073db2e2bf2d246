namespace OrbitalVolley.Game.Offered;

/// <summary>Wall-clock time stamps in whole seconds since the Unix epoch.</summary>
public static class Timestamp
{
    /// <summary>Seconds from 1970-01-01 00:00:00 UTC to now.</summary>
    public static int Get() => SecondsSinceEpoch(DateTimeOffset.UtcNow);

    /// <summary>Seconds from 1970-01-01 00:00:00 UTC to the moment, truncated toward zero.</summary>
    public static int SecondsSinceEpoch(DateTimeOffset moment) =>
        (int)((moment.UtcTicks - DateTimeOffset.UnixEpoch.UtcTicks) / TimeSpan.TicksPerSecond);
}
