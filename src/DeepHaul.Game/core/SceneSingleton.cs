using System.Diagnostics.CodeAnalysis;
using DeepHaul.Engine;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Core;

/// <summary>
/// The one slot of a component the scene holds a single copy of (the pop-up manager, the money store,
/// the net's control...). The component claims the slot when it is created and gives it back when it
/// is destroyed, so a torn-down scene leaves nothing behind. Asking for a missing one is an error;
/// a caller for which the piece is optional asks <see cref="HasInstance"/> or <see cref="TryGet"/> first.
/// </summary>
public static class SceneSingleton<T>
    where T : Component
{
    private static T? current;

    static SceneSingleton() => StaticReset.Register(static () => current = null);

    /// <summary>The live copy; throws when the scene has none.</summary>
    public static T Instance =>
        current is { IsDestroyed: false } live ? live : throw new InvalidOperationException(typeof(T).Name + " is not in the scene.");

    /// <summary>True while a live copy is in the scene.</summary>
    public static bool HasInstance => current is { IsDestroyed: false };

    public static bool TryGet([NotNullWhen(true)] out T? instance)
    {
        instance = current is { IsDestroyed: false } live ? live : null;
        return instance is not null;
    }

    /// <summary>The newest copy takes the slot: a scene built again replaces the one before it.</summary>
    public static void Claim(T candidate) => current = candidate;

    /// <summary>Gives the slot back, if <paramref name="candidate"/> still holds it.</summary>
    public static void Release(T candidate)
    {
        if (ReferenceEquals(current, candidate))
        {
            current = null;
        }
    }
}
