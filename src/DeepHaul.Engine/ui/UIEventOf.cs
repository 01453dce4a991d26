/*
 * Edits go to a list, while calls run over an array copy that is rebuilt only on the first call
 * after an edit.
 */
namespace DeepHaul.Engine.UI;

/// <summary>A list of one-argument callbacks; a listener added or removed while it runs takes effect next time.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    /// <summary>
    /// Removes one matching entry, so a listener added twice still runs once; `|=` keeps an earlier
    /// edit pending when nothing matches.
    /// </summary>
    public void RemoveListener(Action<T> listener) => changed |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }

        // The loop holds the array it started with, even if a listener edits the list and invokes
        // again.
        foreach (var listener in snapshot)
        {
            // Caught per listener, so one that throws doesn't stop those after it.
            try
            {
                listener(value);
            }
            catch (Exception exception)
            {
                Logging.Log.Exception(exception);
            }
        }
    }
}
