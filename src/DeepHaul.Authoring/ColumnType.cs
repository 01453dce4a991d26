namespace DeepHaul.Authoring;

/// <summary>The type of an output column, given by the letter after the field name's underscore.</summary>
public enum ColumnType
{
    /// <summary>"i": a 64-bit integer; text cells may use the k, m and g shorthand.</summary>
    Integer,

    /// <summary>"s": text.</summary>
    Text,

    /// <summary>"f": a 32-bit float.</summary>
    Float,

    /// <summary>"b": a boolean.</summary>
    Boolean,
}
