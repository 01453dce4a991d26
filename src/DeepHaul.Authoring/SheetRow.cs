namespace DeepHaul.Authoring;

/// <summary>One worksheet row: its one-based row number and its cells from column A on (null where empty).</summary>
public readonly record struct SheetRow(int Number, object?[] Cells);
