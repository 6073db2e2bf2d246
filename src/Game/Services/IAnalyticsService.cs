namespace OrbitalVolley.Game.Services;

/// <summary>An event analytics back end: events are buffered until they are sent.</summary>
public interface IAnalyticsService
{
    /// <summary>Buffers one event; parameter values are ints or texts, kept in insertion order.</summary>
    void ReportEvent(string eventName, OrderedDictionary<string, object> parameters);

    /// <summary>Delivers every buffered event now.</summary>
    void SendBufferedEvents();
}
