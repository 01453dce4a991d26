namespace DeepHaul.Authoring;

/// <summary>A workbook file (or a folder of tables) cannot be read at all; the message is one line for the user.</summary>
public sealed class WorkbookException : Exception
{
    public WorkbookException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
