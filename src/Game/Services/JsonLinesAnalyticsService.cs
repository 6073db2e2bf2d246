using System.Buffers;
using System.Text.Json;
using OrbitalVolley.Engine.Platform;

namespace OrbitalVolley.Game.Services;

/// <summary>
/// The desktop's analytics: one JSON object per event, a line each, appended to a file in the data
/// folder when the events are sent. A failed write keeps the events for the next send and is logged
/// once; it never reaches the game.
/// </summary>
public sealed class JsonLinesAnalyticsService : IAnalyticsService
{
    public const string EventsFile = "analytics.jsonl";

    private readonly Storage storage;
    private readonly Log log;
    private readonly ArrayBufferWriter<byte> pending = new();
    private bool failureLogged;

    public JsonLinesAnalyticsService(Storage storage, Log log)
    {
        this.storage = storage;
        this.log = log;
    }

    public void ReportEvent(string eventName, OrderedDictionary<string, object> parameters)
    {
        using (var json = new Utf8JsonWriter(pending))
        {
            json.WriteStartObject();
            json.WriteString("name", eventName);
            json.WriteString("time", DateTime.UtcNow);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                if (value is int number) json.WriteNumber(key, number);
                else json.WriteString(key, value.ToString());
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        pending.Write("\n"u8);
    }

    public void SendBufferedEvents()
    {
        if (pending.WrittenCount == 0) return;
        try
        {
            using var file = storage.OpenAppend(EventsFile);
            file.Write(pending.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogFailureOnce(e);
            return;
        }
        pending.Clear();
    }

    private void LogFailureOnce(Exception e)
    {
        if (failureLogged) return;
        failureLogged = true;
        log.Error("Analytics events could not be written to " + EventsFile + ": " + e.Message);
    }
}
