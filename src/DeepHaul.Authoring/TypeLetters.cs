namespace DeepHaul.Authoring;

/// <summary>The type letters of the field_type row.</summary>
public static class TypeLetters
{
    /// <summary>The column type of <paramref name="letter"/>, or null when the letter gives no output column.</summary>
    public static ColumnType? Parse(string letter) => letter switch
    {
        "i" => ColumnType.Integer,
        "s" => ColumnType.Text,
        "f" => ColumnType.Float,
        "b" => ColumnType.Boolean,
        _ => null,
    };

    public static string Of(ColumnType type) => type switch
    {
        ColumnType.Integer => "i",
        ColumnType.Text => "s",
        ColumnType.Float => "f",
        ColumnType.Boolean => "b",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}
