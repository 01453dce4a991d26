namespace DeepHaul.Authoring;

/// <summary>
/// The first two rows of a worksheet: how many of them exist (0, 1 or 2), the caption cells up to
/// the first empty one, and the field_type cells of the same columns.
/// </summary>
public sealed record WorksheetHead(int RowCount, IReadOnlyList<object?> Captions, IReadOnlyList<object?> FieldTypes);
