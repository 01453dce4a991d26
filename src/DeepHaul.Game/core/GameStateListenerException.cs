namespace DeepHaul.Game.Core;

/// <summary>A dive listener failed while hearing a transition; the broadcast stopped at it.</summary>
public sealed class GameStateListenerException : Exception
{
    public GameStateListenerException(string listener, string operation, Exception inner)
        : base("Dive listener " + listener + " failed in " + operation + ": " + inner.Message, inner)
    {
        Listener = listener;
        Operation = operation;
    }

    public string Listener { get; }

    public string Operation { get; }
}
