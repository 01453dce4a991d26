namespace DeepHaul.Authoring;

/// <summary>
/// A worksheet to be written: its name, its columns and one cell value per column for each row (a
/// long, double, string or bool; null for an empty cell). Captions are made from the field names.
/// </summary>
public sealed record AuthoredSheet(string Name, IReadOnlyList<TableColumn> Columns, IReadOnlyList<object?[]> Rows);
