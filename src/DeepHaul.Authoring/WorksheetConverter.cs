namespace DeepHaul.Authoring;

/// <summary>Turns the data rows of one worksheet into a table of its layout's output columns.</summary>
public static class WorksheetConverter
{
    /// <summary>At most this many cell problems of one worksheet are listed.</summary>
    public const int ListedProblems = 20;

    /// <summary>
    /// Converts <paramref name="rows"/> (the rows from row 3 on). A row whose output cells are all
    /// empty is left out; an empty cell leaves its member out of the row, so the game keeps its default.
    /// </summary>
    /// <exception cref="ConversionException">Cells do not fit their columns; every such cell is listed, up to <see cref="ListedProblems"/>.</exception>
    public static ConvertedTable Convert(string name, WorksheetLayout layout, IEnumerable<SheetRow> rows)
    {
        var columns = layout.Columns;
        var converted = new List<object?[]>();
        var problems = new List<string>();
        var problemCount = 0;
        foreach (var row in rows)
        {
            object?[]? values = null;
            for (var c = 0; c < columns.Count; c++)
            {
                var column = columns[c];
                var cell = column.Index < row.Cells.Length ? row.Cells[column.Index] : null;
                if (IsEmpty(cell))
                {
                    continue;
                }

                values ??= new object?[columns.Count];
                if (CellConverter.TryConvert(cell!, column.Type, out var value, out var problem))
                {
                    values[c] = value;
                }
                else if (++problemCount <= ListedProblems)
                {
                    problems.Add("cell " + CellReference.Of(column.Index, row.Number)
                        + " (" + column.Field + "_" + TypeLetters.Of(column.Type) + "): " + problem);
                }
            }

            if (values is not null)
            {
                converted.Add(values);
            }
        }

        if (problemCount > ListedProblems)
        {
            problems.Add("... and " + (problemCount - ListedProblems) + " more cells like these");
        }

        if (problems.Count > 0)
        {
            throw new ConversionException(problems);
        }

        return new ConvertedTable(name, columns, converted, layout.LeftOutColumns);
    }

    private static bool IsEmpty(object? cell) => cell is null || (cell is string text && string.IsNullOrWhiteSpace(text));
}
