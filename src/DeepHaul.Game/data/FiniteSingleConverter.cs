using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace DeepHaul.Game.Data;

/// <summary>
/// Reads a table's float members, refusing numbers a float cannot hold: the reader would turn
/// them into infinity, and an endless timer or speed breaks a dive far from the table's mistake.
/// </summary>
internal sealed class FiniteSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var value))
        {
            throw new JsonException("The JSON value could not be converted to System.Single.");
        }

        if (!float.IsFinite(value))
        {
            var text = reader.HasValueSequence ? "a number" : Encoding.UTF8.GetString(reader.ValueSpan);
            throw new JsonException("The number " + text + " is too big for a float.");
        }

        return value;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(value);
}
