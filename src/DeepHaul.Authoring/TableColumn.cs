namespace DeepHaul.Authoring;

/// <summary>One output column: its field name, its type and its zero-based position in the worksheet.</summary>
public sealed record TableColumn(string Field, ColumnType Type, int Index);
