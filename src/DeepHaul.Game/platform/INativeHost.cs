namespace DeepHaul.Game.Platform;

/// <summary>
/// The native SDK host as the bridge sees it: a named method with its arguments in, a result out.
/// The phone's activity and the desktop host both answer through it, so either can sit behind the
/// bridge and tests can record every call. A host answers later through the engine's host messages.
/// </summary>
public interface INativeHost
{
    /// <summary>Runs <paramref name="method"/>; returns its result (a text, a bool) or null when it has none.</summary>
    object? Call(string method, params object?[] arguments);
}
