/*
 * Reads a point token by token and writes it back in the same form. Read checks the brackets,
 * while ReadNumber takes one coordinate and moves the reader on, so x must be read before y.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace OrbitalVolley.Game.Content.Levels;

/// <summary>A point in a level file is a two-number array: [x, y].</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a point must be an array [x, y]");
        reader.Read();
        var x = ReadNumber(ref reader);
        var y = ReadNumber(ref reader);
        // Two numbers on, the reader stands here: [1, 2, 3] leaves a third number and fails, while
        // [1] has already failed in ReadNumber.
        if (reader.TokenType != JsonTokenType.EndArray) throw new JsonException("a point must have exactly two numbers");
        return new Vector2(x, y);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }

    private static float ReadNumber(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException("a point must have exactly two numbers");
        var value = reader.GetSingle();
        // A number beyond float range, such as 1e40, can parse to infinity instead of throwing.
        if (!float.IsFinite(value)) throw new JsonException("a point's numbers must be finite");
        reader.Read();
        return value;
    }
}
