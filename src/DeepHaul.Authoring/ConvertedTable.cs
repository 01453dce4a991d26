namespace DeepHaul.Authoring;

/// <summary>
/// One worksheet turned into a table: its output columns and one value per column for each data
/// row (a long, string, float or bool; null where the cell was empty, which leaves the member out).
/// </summary>
public sealed class ConvertedTable
{
    public ConvertedTable(string name, IReadOnlyList<TableColumn> columns, IReadOnlyList<object?[]> rows, IReadOnlyList<string> leftOutColumns)
    {
        Name = name;
        Columns = columns;
        Rows = rows;
        LeftOutColumns = leftOutColumns;
    }

    /// <summary>The worksheet's name, which is the table's name.</summary>
    public string Name { get; }

    /// <summary>The worksheet's name in lower case with ".json": the game reads it as the resource Jsons\ + that name.</summary>
    public string FileName => Name.ToLowerInvariant() + ".json";

    public IReadOnlyList<TableColumn> Columns { get; }

    public IReadOnlyList<object?[]> Rows { get; }

    /// <summary>Columns whose type letter gives no output column, as "D (remark_x)".</summary>
    public IReadOnlyList<string> LeftOutColumns { get; }
}
