namespace DeepHaul.Game.Data;

/// <summary>
/// A required table is missing, is not valid JSON or breaks a rule the game relies on.
/// The game cannot be played without its tables, so start-up stops with this message.
/// </summary>
public sealed class GameDataException : Exception
{
    public GameDataException(string tableName, string message)
        : base(message) => TableName = tableName;

    public GameDataException(string tableName, string message, Exception inner)
        : base(message, inner) => TableName = tableName;

    /// <summary>The lower-cased table name, as in the resource name "Jsons\" + name.</summary>
    public string TableName { get; }
}
