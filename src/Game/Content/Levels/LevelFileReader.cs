using System.Text.Json;

namespace OrbitalVolley.Game.Content.Levels;

/// <summary>
/// Reads level files into plain records. Unknown keys, missing keys and wrong types are rejected
/// with the file and the JSON path of the field; no type named by the file is ever created.
/// </summary>
public static class LevelFileReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new Vector2JsonConverter() },
    };

    public static LevelFile ReadLevel(string path, string displayName) => Read<LevelFile>(path, displayName);

    public static LevelList ReadList(string path, string displayName) => Read<LevelList>(path, displayName);

    public static T Read<T>(string path, string displayName) where T : class
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelDataException(displayName, "(file)", "cannot be read: " + e.Message, e);
        }
        return Parse<T>(text, displayName);
    }

    public static T Parse<T>(string json, string displayName) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new LevelDataException(displayName, "(root)", "is empty");
        }
        catch (JsonException e)
        {
            throw new LevelDataException(displayName, FieldOf(e), Describe(e), e);
        }
    }

    /// <summary>"$.planets[0].radius" reads as "planets[0].radius"; a missing key is named in the message instead.</summary>
    private static string FieldOf(JsonException e)
    {
        var path = e.Path ?? "$";
        var field = path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
        return field.Length == 0 ? "(root)" : field;
    }

    private static string Describe(JsonException e)
    {
        // The library's own messages name the missing or unknown key and the target type, which
        // is what a content author needs; drop its trailing position details.
        var message = e.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut >= 0 ? message[..cut] : message;
    }
}
