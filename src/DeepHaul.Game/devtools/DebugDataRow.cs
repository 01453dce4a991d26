namespace DeepHaul.Game.Devtools;

/// <summary>
/// One editable row of the console's data page: its label, how to read the stored value (null while the value's
/// owner is not in the scene) and how to store a typed text (false when the text is not a number).
/// </summary>
public sealed class DebugDataRow(string name, Func<string?> read, Func<string, bool> store)
{
    public string Name { get; } = name;

    /// <summary>What the player typed into the row's field.</summary>
    public string Buffer { get; set; } = string.Empty;

    public string? Read() => read();

    public bool Store(string text) => store(text);
}
