namespace DeepHaul.Engine.UI;

/// <summary>A list of parameterless callbacks; a listener added or removed while it runs takes effect next time.</summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action listener) => changed |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    /// <summary>Calls every listener in the order added; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }

        foreach (var listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                Logging.Log.Exception(exception);
            }
        }
    }
}
