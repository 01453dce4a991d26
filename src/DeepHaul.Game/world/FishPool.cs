using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Column;

/// <summary>Idle creatures by creature id, last in first out. The pool only grows.</summary>
public static class FishPool
{
    private static readonly Dictionary<int, Stack<Fish>> Stacks = new();
    private static readonly HashSet<Fish> Idle = new();

    static FishPool() => StaticReset.Register(() =>
    {
        Stacks.Clear();
        Idle.Clear();
        Created = 0;
    });

    /// <summary>Creatures made since the start; it stops rising once the pool covers a dive.</summary>
    public static int Created { get; private set; }

    /// <summary>Idle creatures of <paramref name="id"/>.</summary>
    public static int CountIdle(int id) => Stacks.TryGetValue(id, out var stack) ? stack.Count : 0;

    /// <summary>An idle creature of the record's kind, or a new copy of the template named <see cref="BirdsInfo.prefabName"/>.</summary>
    public static Fish? Get(BirdsInfo fishInfo)
    {
        if (Stacks.TryGetValue(fishInfo.id, out var stack) && stack.Count > 0)
        {
            var fish = stack.Pop();
            Idle.Remove(fish);
            return fish;
        }

        var made = ResourceManager.LoadAsset<Fish>(fishInfo.prefabName, true);
        if (made is not null)
        {
            Created++;
        }

        return made;
    }

    /// <summary>Puts a creature back for reuse; it stops, resets and goes out of sight.</summary>
    public static void Release(Fish fish)
    {
        if (!Idle.Add(fish))
        {
            // Handing the same creature out twice would put it in two places at once.
            Log.Warning("FishPool: creature " + fish.Name + " was released twice; the second release is ignored.");
            return;
        }

        if (!Stacks.TryGetValue(fish.Id, out var stack))
        {
            stack = new Stack<Fish>();
            Stacks[fish.Id] = stack;
        }

        stack.Push(fish);
        fish.Release();
    }
}
