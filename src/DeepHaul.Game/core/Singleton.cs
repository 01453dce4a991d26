using System.Reflection;
using System.Runtime.ExceptionServices;
using DeepHaul.Engine;

namespace DeepHaul.Game.Core;

/// <summary>
/// A plain singleton, made with its default constructor the first time it is asked for: the state machine,
/// the name list and the tables read once at start-up.
/// </summary>
public abstract class Singleton<T>
    where T : class, new()
{
    private static T? _instance;

    static Singleton() => StaticReset.Register(() => _instance = null);

    public static T Instance => _instance ??= Make();

    private static T Make()
    {
        try
        {
            return new T();
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is { } cause)
        {
            // A broken table must stop start-up with its own error, not the wrapper's.
            ExceptionDispatchInfo.Capture(cause).Throw();
            throw;
        }
    }
}
