/*
 * Turns a failed table read into one sentence that a person editing the table can act on. Describe
 * parses the text again: if that fails, the syntax error's own position is reported. If it
 * succeeds, Shape takes the path in the caller's exception, walks the parsed document to the value
 * it points at, and puts what was expected (Expected) beside what is there (Found). The lookups
 * pass null along instead of throwing, so a path that leads nowhere still gives a message.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace DeepHaul.Game.Data;

/// <summary>
/// Says why a table could not be read: text that does not parse is not valid JSON; text that
/// parses but holds a value of the wrong kind names the row and the field that holds it.
/// </summary>
internal static partial class TableShapeError
{
    private const int ShownTextLength = 40;

    public static string Describe(string name, string text, JsonException exception)
    {
        try
        {
            // Shape returns a finished string, so no JsonElement outlives this document, which is
            // disposed on return.
            using var document = JsonDocument.Parse(text);
            return Shape(name, document.RootElement, exception);
        }
        catch (JsonException syntax)
        {
            // The exception counts lines and positions from zero, so 1 is added to each. The
            // position counts UTF-8 bytes, so it runs ahead of the visible column after non-ASCII
            // characters.
            return "The table \"" + name + "\" is not valid JSON at line " + ((syntax.LineNumber ?? 0) + 1)
                + ", position " + ((syntax.BytePositionInLine ?? 0) + 1) + ": " + ShortMessage(syntax);
        }
    }

    private static string Shape(string name, JsonElement root, JsonException exception)
    {
        var table = "The table \"" + name + "\"";
        var path = PathPattern().Match(exception.Path ?? string.Empty);
        if (!path.Success)
        {
            return table + " does not have the shape {\"data\":[...]}: " + ShortMessage(exception);
        }

        if (!path.Groups["row"].Success)
        {
            var data = Member(root, "data");
            return path.Groups["data"].Success
                ? table + ": \"data\" must be a list of rows, not " + Found(data) + "."
                : table + " must be one object {\"data\":[...]}, not " + Found(root) + ".";
        }

        // The path counts rows from zero and the message from one: "$.data[3].price" looks up
        // index 3 and reports row 4, field "price".
        var index = int.Parse(path.Groups["row"].Value, System.Globalization.CultureInfo.InvariantCulture);
        var row = Item(Member(root, "data"), index);
        var where = table + ", row " + (index + 1);
        var field = path.Groups["field"].Success ? path.Groups["field"].Value : path.Groups["quoted"].Value;
        // The path stopped at the row itself, as in "$.data[3]", so the whole row has the wrong
        // kind.
        if (field.Length == 0)
        {
            return where + ": a row must be an object {...}, not " + Found(row) + ".";
        }

        var expected = Expected(exception.Message);
        return expected is null
            ? where + ", field \"" + field + "\": " + ShortMessage(exception)
            : where + ", field \"" + field + "\": must be " + expected + ", not " + Found(Member(row, field)) + ".";
    }

    /// <summary>
    /// Reads the target type out of the exception's message: "converted to System.Int32" gives
    /// Int32. Null, for other wording or a type not listed, makes Shape fall back to the shortened
    /// message.
    /// </summary>
    private static string? Expected(string message)
    {
        var type = TypePattern().Match(message);
        if (!type.Success)
        {
            return null;
        }

        return type.Groups["type"].Value switch
        {
            "Int32" => "a whole number from -2147483648 to 2147483647",
            "Int64" => "a whole number from -9223372036854775808 to 9223372036854775807",
            "Single" or "Double" => "a number",
            "Boolean" => "true or false",
            "String" => "text",
            _ => null,
        };
    }

    /// <summary>
    /// Null stands for a value the lookup did not reach, such as a missing member or an index past
    /// the end.
    /// </summary>
    private static string Found(JsonElement? element)
    {
        if (element is not { } value)
        {
            return "something else";
        }

        return value.ValueKind switch
        {
            JsonValueKind.String => "the text \"" + Shorten(value.GetString() ?? string.Empty) + "\"",
            JsonValueKind.Number => "the number " + Shorten(value.GetRawText()),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            JsonValueKind.Null => "null",
            JsonValueKind.Array => "a list",
            JsonValueKind.Object => "an object",
            _ => "something else",
        };
    }

    /// <summary>
    /// A parent that is null or not an object gives null, so lookups can be chained without checks
    /// between them.
    /// </summary>
    private static JsonElement? Member(JsonElement? parent, string name) =>
        parent is { ValueKind: JsonValueKind.Object } value && value.TryGetProperty(name, out var member) ? member : null;

    private static JsonElement? Item(JsonElement? parent, int index) =>
        parent is { ValueKind: JsonValueKind.Array } value && index < value.GetArrayLength() ? value[index] : null;

    private static string Shorten(string text) => text.Length <= ShownTextLength ? text : text[..ShownTextLength] + "...";

    // The reader appends its own zero-based position; ours is given one-based in front.
    private static string ShortMessage(JsonException exception)
    {
        var message = exception.Message;
        foreach (var marker in new[] { " Path: ", " LineNumber: " })
        {
            // Cutting at either marker leaves just the sentence: "... System.Int32. Path:
            // $.data[3].price | LineNumber: 0" ends after "System.Int32.".
            var cut = message.IndexOf(marker, StringComparison.Ordinal);
            if (cut >= 0)
            {
                message = message[..cut];
            }
        }

        return message;
    }

    /// <summary>
    /// Each nested group is optional, so the groups that matched tell how deep the error lies:
    /// root, data, row or field. There is no end anchor, so anything deeper than the field is
    /// ignored.
    /// </summary>
    [GeneratedRegex(@"^\$(?<data>\.data(\[(?<row>\d+)\](\.(?<field>[A-Za-z_][A-Za-z0-9_]*)|\['(?<quoted>[^']*)'\])?)?)?")]
    private static partial Regex PathPattern();

    [GeneratedRegex(@"converted to System\.(?<type>[A-Za-z0-9]+)")]
    private static partial Regex TypePattern();
}
