namespace DeepHaul.Desktop.Replay;

/// <summary>A replay file that cannot be played: not ours, damaged, cut short, or from another version of the game.</summary>
internal sealed class ReplayFileException : Exception
{
    public ReplayFileException(string message)
        : base(message)
    {
    }

    public ReplayFileException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
