using System.Globalization;

namespace DeepHaul.Game.Data;

/// <summary>
/// Checks the rows of one table against the values the game can play. The first value out of
/// range throws a <see cref="GameDataException"/> naming the table, the row (counted from 1 in
/// file order) and the field.
/// </summary>
public sealed class TableRangeCheck
{
    private readonly string table;

    public TableRangeCheck(string table) => this.table = table;

    /// <summary>The row being checked, counted from 0 in file order.</summary>
    public int Row { get; set; }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Whole(string field, long value, long min, long max)
    {
        if (value < min || value > max)
        {
            throw Fail(field, Text(value) + " is outside what the game can play (" + Text(min) + " to " + Text(max) + ").");
        }
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Number(string field, float value, float min, float max)
    {
        if (!(value >= min && value <= max))
        {
            throw Fail(field, Text(value) + " is outside what the game can play (" + Text(min) + " to " + Text(max) + ").");
        }
    }

    /// <summary>A number above zero, up to <paramref name="max"/>: a speed or a length of time that must pass.</summary>
    public void Positive(string field, float value, float max)
    {
        if (!(value > 0f && value <= max))
        {
            throw Fail(field, Text(value) + " is outside what the game can play (above 0, up to " + Text(max) + ").");
        }
    }

    /// <summary>The lower end of a range is not above its upper end.</summary>
    public void InOrder(string lowField, double low, string highField, double high)
    {
        if (low > high)
        {
            throw Fail(lowField, Text(low) + " is above \"" + highField + "\" (" + Text(high) + "); a range's low end must not pass its high end.");
        }
    }

    /// <summary>The error for <paramref name="field"/> of the current row.</summary>
    public GameDataException Fail(string field, string problem) =>
        new(table, "The table \"" + table + "\", row " + Text(Row + 1) + ", field \"" + field + "\": " + problem);

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
