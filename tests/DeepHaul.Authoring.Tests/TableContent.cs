/*
 * Compares two JSON tables and describes each difference as a line of text, so a failing assertion
 * shows where they part. Differences pairs rows by position and members by position within a row,
 * then SameValue compares by JSON kind and hands numbers to SameNumber. Both inputs must be
 * objects with a "data" array of objects; anything else throws.
 */
using System.Globalization;
using System.Text.Json;

namespace DeepHaul.Authoring.Tests;

/// <summary>
/// Compares two table files by content, row by row and member by member: numbers by their decimal
/// value (so 5.0 equals 5), text and booleans exactly, members in order.
/// </summary>
public static class TableContent
{
    /// <summary>Every difference between the tables, as lines naming the table, row and member; empty when equal.</summary>
    public static List<string> Differences(string table, string expectedJson, string actualJson)
    {
        var differences = new List<string>();
        // The elements read below are only valid until their documents are disposed; the result
        // holds plain strings and outlives them.
        using var expected = JsonDocument.Parse(expectedJson);
        using var actual = JsonDocument.Parse(actualJson);
        var expectedRows = expected.RootElement.GetProperty("data").EnumerateArray().ToList();
        var actualRows = actual.RootElement.GetProperty("data").EnumerateArray().ToList();
        // A different row count is reported, but the rows both tables have are still compared.
        if (expectedRows.Count != actualRows.Count)
        {
            differences.Add(table + ": " + expectedRows.Count + " rows expected, " + actualRows.Count + " found");
        }

        for (var r = 0; r < Math.Min(expectedRows.Count, actualRows.Count); r++)
        {
            var where = table + " row " + (r + 1);
            var expectedMembers = expectedRows[r].EnumerateObject().ToList();
            var actualMembers = actualRows[r].EnumerateObject().ToList();
            var expectedNames = expectedMembers.Select(member => member.Name).ToList();
            var actualNames = actualMembers.Select(member => member.Name).ToList();
            if (!expectedNames.SequenceEqual(actualNames))
            {
                differences.Add(where + ": members [" + string.Join(", ", expectedNames) + "] expected, [" + string.Join(", ", actualNames) + "] found");
                // Values are paired by index, so with differing names or order the comparison
                // would match unrelated members.
                continue;
            }

            for (var m = 0; m < expectedMembers.Count; m++)
            {
                if (!SameValue(expectedMembers[m].Value, actualMembers[m].Value))
                {
                    differences.Add(where + ", " + expectedNames[m] + ": " + expectedMembers[m].Value.GetRawText()
                        + " expected, " + actualMembers[m].Value.GetRawText() + " found");
                }
            }
        }

        return differences;
    }

    private static bool SameValue(JsonElement expected, JsonElement actual)
    {
        // True and false are separate kinds, so unequal booleans already stop here, as does 5
        // against "5".
        if (expected.ValueKind != actual.ValueKind)
        {
            return false;
        }

        return expected.ValueKind switch
        {
            JsonValueKind.Number => SameNumber(expected.GetRawText(), actual.GetRawText()),
            JsonValueKind.String => expected.GetString() == actual.GetString(),
            _ => expected.GetRawText() == actual.GetRawText(),
        };
    }

    // Exact as decimals; numbers beyond the decimal range are compared as doubles.
    private static bool SameNumber(string expected, string actual)
    {
        const NumberStyles style = NumberStyles.Float;
        var invariant = CultureInfo.InvariantCulture;
        // Decimals tell 9007199254740993 from 9007199254740992, which are equal as doubles.
        // 3.4E+38 is above the decimal maximum of about 7.9E+28, so it falls through to the double
        // comparison.
        return decimal.TryParse(expected, style, invariant, out var a) && decimal.TryParse(actual, style, invariant, out var b)
            ? a == b
            : double.Parse(expected, style, invariant) == double.Parse(actual, style, invariant);
    }
}
