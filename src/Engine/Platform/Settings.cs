using System.Text.Json;
using System.Text.Json.Serialization;
using OrbitalVolley.Engine.Audio;

namespace OrbitalVolley.Engine.Platform;

/// <summary>
/// What the program remembers between runs beside the save file, kept as <see cref="FileName"/> in
/// the data folder. A new setting is a new property here: it is read and written with the rest, and
/// a file without it gets the property's default.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>The window's place and size, and whether it was fullscreen.</summary>
    public WindowSettings Window { get; set; } = new();

    /// <summary>Loudness of all sound and music, 0 (silent) to 1 (full); a value outside is brought inside on reading.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Larger files are not settings of ours; refusing them keeps a crafted file from exhausting memory.</summary>
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>
    /// The settings in the data folder; a missing file gives the defaults, a damaged one (or anything
    /// but a regular file) the defaults and one log line.
    /// </summary>
    public static Settings Read(Storage storage, Log log)
    {
        try
        {
            if (!storage.Exists(FileName)) return new Settings();
            var settings = JsonSerializer.Deserialize<Settings>(storage.ReadRegularFile(FileName, MaxFileBytes), Json)
                ?? throw new JsonException("the file holds no settings");
            settings.Window ??= new WindowSettings();
            settings.Volume = AudioPlayer.Loudness(settings.Volume);
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Info(FileName + " is damaged and was ignored: " + e.Message);
            return new Settings();
        }
    }

    /// <summary>Writes the settings whole (atomically); a data folder that cannot be written costs one log line.</summary>
    public void Write(Storage storage, Log log)
    {
        try
        {
            storage.WriteAllBytesAtomic(FileName, JsonSerializer.SerializeToUtf8Bytes(this, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Info(FileName + " could not be written: " + e.Message);
        }
    }
}
