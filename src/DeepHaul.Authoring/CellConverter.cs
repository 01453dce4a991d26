/*
 * Converts one non-empty cell into a long, string, float or bool according to its column's type.
 * TryConvert dispatches to one helper per type; each helper switches on the runtime type of the
 * cell and either yields a value or explains the misfit. Integer text goes through the k, m and g
 * shorthand first, then exact parsing, then parsing as a double. Parsing and formatting use the
 * invariant culture, so the result does not depend on the machine's settings. The class holds no
 * state, and problems are returned as text that does not name the cell's position.
 */
using System.Globalization;

namespace DeepHaul.Authoring;

/// <summary>
/// Turns one data cell into the value of its column's type. Cells come from the workbook as text,
/// numbers (double), booleans or dates.
/// </summary>
public static class CellConverter
{
    // 2^63 is exactly representable both as a double and as a float; long covers [-2^63, 2^63).
    private const double LongLimit = 9223372036854775808d;
    /// <summary>
    /// Used as an excluded upper bound: the largest long, 2^63 - 1, has no exact float or double
    /// and would round up to 2^63, which no longer fits.
    /// </summary>
    private const float LongLimitF = 9223372036854775808f;

    /// <summary>
    /// Converts <paramref name="cell"/> for a column of <paramref name="type"/>: a long, string,
    /// float or bool, or false with <paramref name="problem"/> saying why the cell does not fit.
    /// </summary>
    public static bool TryConvert(object cell, ColumnType type, out object value, out string problem)
    {
        problem = string.Empty;
        // On failure value still holds the raw cell, so callers must test the result before using
        // it.
        value = cell;
        switch (type)
        {
            // A text column takes any cell and cannot fail.
            case ColumnType.Text:
                value = AsText(cell);
                return true;
            case ColumnType.Integer:
                if (TryInteger(cell, out var integer, out problem))
                {
                    value = integer;
                    return true;
                }

                return false;
            case ColumnType.Float:
                if (TryFloat(cell, out var number, out problem))
                {
                    value = number;
                    return true;
                }

                return false;
            case ColumnType.Boolean:
                if (TryBoolean(cell, out var flag, out problem))
                {
                    value = flag;
                    return true;
                }

                return false;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
    }

    /// <summary>
    /// The k, m and g shorthand of integer columns: the number before the letter, read as a float,
    /// times 1000, 1000000 or 1000000000 in float arithmetic, truncated. False when the text does not end in one of the letters.
    /// </summary>
    public static bool TryShorthand(string text, out long value, out string problem)
    {
        // The result says whether the text has the shorthand form, not whether it converted. With
        // true, problem must be checked too: "abck" returns true with a problem and value 0.
        value = 0;
        problem = string.Empty;
        // Only lower-case letters count, and 0 serves as the mark for "no shorthand", including
        // empty text.
        var factor = text.Length == 0 ? 0f : text[^1] switch
        {
            'k' => 1000f,
            'm' => 1000000f,
            'g' => 1000000000f,
            _ => 0f,
        };
        if (factor == 0f)
        {
            return false;
        }

        var number = text[..^1];
        // The number part may have a sign, a decimal point or an exponent. A letter alone leaves
        // an empty number, which fails here.
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || !float.IsFinite(amount))
        {
            problem = Quote(text) + " is not a number followed by " + text[^1];
            return true;
        }

        // The product is held to float precision before it is truncated toward zero: 1.5k gives
        // 1500 and 1.2345k gives 1234.
        var product = (float)(amount * factor);
        // Written as a negated range test so that an infinite product is refused as well. For
        // example, 10000000000g is about 1e19, above the limit of about 9.22e18.
        if (!(product >= -LongLimitF && product < LongLimitF))
        {
            problem = Quote(text) + " is too large for a 64-bit integer";
            return true;
        }

        value = (long)product;
        return true;
    }

    /// <summary>
    /// Accepts numeric and text cells; booleans and dates are refused, so TRUE does not become 1.
    /// </summary>
    private static bool TryInteger(object cell, out long value, out string problem)
    {
        value = 0;
        problem = string.Empty;
        switch (cell)
        {
            case double number:
                return WholeNumber(number, Format(number), out value, out problem);
            case string text:
                var trimmed = text.Trim();
                // A recognised shorthand ends the search whether or not it converted, which keeps
                // its more exact problem text from being replaced by the general one below.
                if (TryShorthand(trimmed, out value, out problem))
                {
                    return problem.Length == 0;
                }

                // Tried before the double so that large values stay exact: 9007199254740993 is
                // kept, while a double would round it to 9007199254740992.
                if (long.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
                {
                    return true;
                }

                // Accepts whole numbers written in other ways, such as 3.0 or 1e3; WholeNumber
                // refuses 3.5.
                if (double.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed))
                {
                    return WholeNumber(parsed, Quote(text), out value, out problem);
                }

                problem = Quote(text) + " is not a whole number (the k, m and g shorthand is written like 1.5k)";
                return false;
            default:
                problem = Describe(cell) + " is not a whole number";
                return false;
        }
    }

    /// <summary>
    /// The caller passes the cell as it should appear in the message, quoted for text and plain for
    /// a number.
    /// </summary>
    private static bool WholeNumber(double number, string shown, out long value, out string problem)
    {
        value = 0;
        problem = string.Empty;
        if (!double.IsFinite(number) || Math.Floor(number) != number)
        {
            problem = shown + " is not a whole number";
            return false;
        }

        // The cast below is only meaningful inside the range of long, so this test must come
        // first. -2^63 is accepted and 2^63 is not.
        if (!(number >= -LongLimit && number < LongLimit))
        {
            problem = shown + " is too large for a 64-bit integer";
            return false;
        }

        value = (long)number;
        return true;
    }

    /// <summary>
    /// Both paths narrow to the nearest float and then share the finiteness check at the end; shown
    /// keeps the original form for its message.
    /// </summary>
    private static bool TryFloat(object cell, out float value, out string problem)
    {
        value = 0f;
        problem = string.Empty;
        string shown;
        switch (cell)
        {
            case double number:
                value = (float)number;
                shown = Format(number);
                break;
            case string text:
                if (!float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value))
                {
                    // The invariant float style allows no comma, so "1,5" fails instead of being
                    // read as 15, and the message adds a hint.
                    problem = Quote(text) + " is not a number" + (text.Contains(',') ? " (write decimals with a point, like 1.5)" : string.Empty);
                    return false;
                }

                shown = Quote(text);
                break;
            default:
                problem = Describe(cell) + " is not a number";
                return false;
        }

        if (!float.IsFinite(value))
        {
            // JSON has no NaN or infinity, and a double beyond float's range becomes one.
            problem = shown + " is not a finite 32-bit float";
            return false;
        }

        return true;
    }

    private static bool TryBoolean(object cell, out bool value, out string problem)
    {
        problem = string.Empty;
        switch (cell)
        {
            case bool flag:
                value = flag;
                return true;
            // Numbers other than 0 and 1 fail the guard and reach the common failure below, as do
            // dates and unknown words.
            case double number when number is 0d or 1d:
                value = number == 1d;
                return true;
            case string text:
                switch (text.Trim().ToLowerInvariant())
                {
                    case "true" or "1":
                        value = true;
                        return true;
                    case "false" or "0":
                        value = false;
                        return true;
                }

                break;
        }

        value = false;
        problem = Describe(cell) + " is not a boolean (write TRUE or FALSE)";
        return false;
    }

    // Non-text cells are written as the spreadsheet shows them.
    private static string AsText(object cell) => cell switch
    {
        string text => text,
        double number => Format(number),
        bool flag => flag ? "TRUE" : "FALSE",
        DateTime date => date.TimeOfDay == TimeSpan.Zero
            ? date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
            : date.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => cell.ToString() ?? string.Empty,
    };

    /// <summary>
    /// Used for messages only. Text is quoted so that stray spaces show, and a date is labelled
    /// because its digits alone could pass for a number.
    /// </summary>
    private static string Describe(object cell) => cell switch
    {
        string text => Quote(text),
        bool flag => flag ? "TRUE" : "FALSE",
        DateTime => "the date " + AsText(cell),
        _ => AsText(cell),
    };

    /// <summary>
    /// "R" gives text that parses back to the same double, so a numeric cell 3 in a text column
    /// becomes "3" and 1.5 becomes "1.5".
    /// </summary>
    private static string Format(double number) => number.ToString("R", CultureInfo.InvariantCulture);

    private static string Quote(string text) => "\"" + text + "\"";
}
