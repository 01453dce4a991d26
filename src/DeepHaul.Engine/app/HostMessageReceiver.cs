/*
 * Keeps handlers by exact, case-sensitive method name; HostMessages finds the receiver by its
 * object's name and calls Receive, which runs the match.
 */
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine;

/// <summary>Takes host messages for its object and runs the handler registered under each method name.</summary>
public sealed class HostMessageReceiver : Behaviour
{
    private readonly Dictionary<string, Action<string>> handlers = new(StringComparer.Ordinal);

    /// <summary>
    /// Registering a name again replaces its earlier handler.
    /// </summary>
    public void On(string method, Action<string> handler) => handlers[method] = handler;

    internal void Receive(string method, string argument)
    {
        if (!handlers.TryGetValue(method, out var handler))
        {
            Log.Warning("Host message " + method + " has no handler on " + Name + ".");
            return;
        }

        // A handler's exception is logged here, so HostMessages.Deliver can go on to the next
        // message.
        try
        {
            handler(argument);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
