namespace DeepHaul.Authoring;

/// <summary>Spreadsheet cell names (column letters and one-based row numbers), as a content designer sees them.</summary>
public static class CellReference
{
    /// <summary>The letters of the zero-based column <paramref name="index"/>: 0 is A, 25 is Z, 26 is AA.</summary>
    public static string ColumnName(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var name = string.Empty;
        for (var n = index + 1; n > 0; n = (n - 1) / 26)
        {
            name = (char)('A' + ((n - 1) % 26)) + name;
        }

        return name;
    }

    /// <summary>The cell at the zero-based column <paramref name="column"/> of the one-based row <paramref name="row"/>, e.g. C5.</summary>
    public static string Of(int column, int row) => ColumnName(column) + row;
}
