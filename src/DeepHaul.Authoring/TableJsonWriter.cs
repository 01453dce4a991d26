/*
 * Builds the JSON text of a converted table in one StringBuilder, by hand, since each row must
 * stay on one line inside an indented array. Write lays out rows and separators, and hands names
 * to AppendString and cells to AppendValue. Line ends are fixed as \n, so the text is the same on
 * every platform.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace DeepHaul.Authoring;

/// <summary>
/// Writes a table as {"data":[row, ...]}, indented, with each row on one line so that a table
/// file reads like its worksheet.
/// </summary>
public static class TableJsonWriter
{
    // Text stays readable: only quotes, backslashes and control characters are escaped.
    private static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    public static string Write(ConvertedTable table)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"data\": [");
        for (var r = 0; r < table.Rows.Count; r++)
        {
            text.Append(r == 0 ? "\n    {" : ",\n    {");
            var row = table.Rows[r];
            var first = true;
            for (var c = 0; c < table.Columns.Count; c++)
            {
                // Cells are matched to columns by position in Columns, not by TableColumn.Index,
                // which is the worksheet position. A null cell drops its member.
                if (row[c] is not { } value)
                {
                    continue;
                }

                // Testing c > 0 would not do, as leading cells may be skipped: null, 5, 7 needs a
                // comma only before 7.
                if (!first)
                {
                    text.Append(", ");
                }

                first = false;
                AppendString(text, table.Columns[c].Field);
                text.Append(": ");
                AppendValue(text, value);
            }

            text.Append('}');
        }

        // With no rows the bracket closes on the same line, giving "data": [].
        text.Append(table.Rows.Count == 0 ? "]\n}\n" : "\n  ]\n}\n");
        return text.ToString();
    }

    private static void AppendValue(StringBuilder text, object value)
    {
        // Boxed values match by exact type, so an int or double throws.
        switch (value)
        {
            case long integer:
                text.Append(integer.ToString(CultureInfo.InvariantCulture));
                break;
            case float number:
                // The shortest text that reads back as the same float.
                text.Append(number.ToString("R", CultureInfo.InvariantCulture));
                break;
            case bool flag:
                text.Append(flag ? "true" : "false");
                break;
            case string s:
                AppendString(text, s);
                break;
            default:
                throw new ArgumentException("A table value is a long, float, bool or string, not " + value.GetType().Name + ".", nameof(value));
        }
    }

    /// <summary>
    /// Encode escapes but adds no quotes.
    /// </summary>
    private static void AppendString(StringBuilder text, string value) =>
        text.Append('"').Append(JsonEncodedText.Encode(value, Encoder).ToString()).Append('"');
}
