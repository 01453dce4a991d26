/*
 * Keeps a separate pool per element type; callers must stop using a list once they release it.
 */
using DeepHaul.Engine;

namespace DeepHaul.Game.Core;

/// <summary>Shared reusable lists; a released list comes back empty.</summary>
public static class ListPool<T>
{
    private static ObjectPool<List<T>> pool = NewPool();

    /// <summary>
    /// Runs once per element type, so each pool registers its own replacement.
    /// </summary>
    static ListPool() => StaticReset.Register(() => pool = NewPool());

    public static List<T> Get() => pool.Get()!;

    public static void Release(List<T> list) => pool.Release(list);

    private static ObjectPool<List<T>> NewPool() => new(null, static list => list.Clear());
}
