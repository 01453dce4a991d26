namespace DeepHaul.Authoring;

/// <summary>
/// What the first two rows of a worksheet say: how many columns the table has (up to the first
/// empty caption cell), which of them are output columns, and which are left out.
/// </summary>
public sealed record WorksheetLayout(int ColumnCount, IReadOnlyList<TableColumn> Columns, IReadOnlyList<string> LeftOutColumns)
{
    /// <summary>The row number of the caption row (row 0 of the table).</summary>
    public const int CaptionRow = 1;

    /// <summary>The row number of the field_type row (row 1 of the table).</summary>
    public const int FieldTypeRow = 2;

    /// <summary>
    /// Reads the layout from the caption cells, already cut at the first empty one, and the
    /// field_type cells of the same columns.
    /// </summary>
    /// <exception cref="ConversionException">A caption or field_type cell is missing or malformed.</exception>
    public static WorksheetLayout Read(IReadOnlyList<object?> captions, IReadOnlyList<object?> fieldTypes)
    {
        if (captions.Count == 0)
        {
            throw new ConversionException(
                "cell " + CellReference.Of(0, CaptionRow) + " of the caption row is empty, so the table has no columns");
        }

        var problems = new List<string>();
        var columns = new List<TableColumn>();
        var leftOut = new List<string>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var index = 0; index < captions.Count; index++)
        {
            var cell = CellReference.Of(index, FieldTypeRow);
            var text = index < fieldTypes.Count ? CellText(fieldTypes[index]) : string.Empty;
            if (text.Length == 0)
            {
                problems.Add("cell " + cell + " is empty: every column with a caption needs a field name, an underscore and a type letter, like id_i");
                continue;
            }

            var underscore = text.IndexOf('_', StringComparison.Ordinal);
            if (underscore < 0)
            {
                problems.Add("cell " + cell + " \"" + text + "\" has no type letter: write the field name, an underscore and i, s, f or b, like id_i");
                continue;
            }

            var field = text[..underscore];
            var letter = text[(underscore + 1)..];
            var type = TypeLetters.Parse(letter);
            if (type is null)
            {
                leftOut.Add(CellReference.ColumnName(index) + " (" + text + ")");
                continue;
            }

            if (field.Length == 0)
            {
                problems.Add("cell " + cell + " \"" + text + "\" has no field name before the underscore");
                continue;
            }

            if (field.Any(char.IsWhiteSpace))
            {
                problems.Add("cell " + cell + " \"" + text + "\": the field name contains a space");
                continue;
            }

            if (seen.TryGetValue(field, out var first))
            {
                problems.Add("cells " + CellReference.Of(first, FieldTypeRow) + " and " + cell + " both name the field \"" + field + "\"");
                continue;
            }

            seen[field] = index;
            columns.Add(new TableColumn(field, type.Value, index));
        }

        if (problems.Count > 0)
        {
            throw new ConversionException(problems);
        }

        return new WorksheetLayout(captions.Count, columns, leftOut);
    }

    /// <summary>Whether a caption cell ends the table's columns.</summary>
    public static bool IsEmpty(object? cell) => CellText(cell).Length == 0;

    private static string CellText(object? cell) => cell switch
    {
        null => string.Empty,
        string text => text.Trim(),
        double number => number.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => (Convert.ToString(cell, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty).Trim(),
    };
}
