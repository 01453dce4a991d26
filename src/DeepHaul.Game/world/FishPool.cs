using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Column;

/// <summary>Idle creatures by creature id, last in first out. It grows with the sea's dives and lets another sea's go.</summary>
public static class FishPool
{
    private static readonly Dictionary<int, Stack<Fish>> Stacks = new();
    private static readonly HashSet<Fish> Idle = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<int, int> MadeById = new();

    static FishPool() => StaticReset.Register(() =>
    {
        Stacks.Clear();
        Idle.Clear();
        MadeById.Clear();
        Created = 0;
        Live = 0;
    });

    /// <summary>Creatures made since the start; it stops rising once the pool covers a dive.</summary>
    public static int Created { get; private set; }

    /// <summary>Creatures in the scene, in the water or idle: those made less those another sea let go.</summary>
    public static int Live { get; private set; }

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

        return Make(fishInfo);
    }

    /// <summary>Creatures of <paramref name="id"/> made so far, in the water or idle.</summary>
    public static int CountMade(int id) => MadeById.TryGetValue(id, out var made) ? made : 0;

    /// <summary>
    /// Makes idle creatures of the record's kind until <paramref name="count"/> of them exist, each set up as if it
    /// had swum once, so the dive that needs them makes none. Returns how many it made.
    /// </summary>
    public static int Fill(BirdsInfo fishInfo, int count)
    {
        var made = 0;
        while (CountMade(fishInfo.id) < count)
        {
            var fish = Make(fishInfo);
            if (fish is null)
            {
                break;
            }

            fish.Prepare(fishInfo);
            Release(fish);
            made++;
        }

        return made;
    }

    /// <summary>Makes creatures of the record's kind until at least <paramref name="count"/> of them are idle.</summary>
    public static int FillIdle(BirdsInfo fishInfo, int count) =>
        Fill(fishInfo, CountMade(fishInfo.id) + Math.Max(0, count - CountIdle(fishInfo.id)));

    /// <summary>
    /// Lets go of every idle creature whose kind is not in <paramref name="kept"/> (another sea's): they are removed
    /// from the scene, and a dive that needs them again makes them again. Returns how many went.
    /// </summary>
    public static int DropIdleExcept(IReadOnlySet<int> kept)
    {
        var dropped = 0;
        foreach (var (id, stack) in Stacks)
        {
            if (kept.Contains(id))
            {
                continue;
            }

            var gone = stack.Count;
            while (stack.TryPop(out var fish))
            {
                Idle.Remove(fish);
                SceneObject.Destroy(fish.SceneObject);
            }

            MadeById[id] = CountMade(id) - gone;
            Live -= gone;
            dropped += gone;
        }

        return dropped;
    }

    private static Fish? Make(BirdsInfo fishInfo)
    {
        var made = ResourceManager.LoadAsset<Fish>(fishInfo.prefabName, true);
        if (made is not null)
        {
            Created++;
            Live++;
            MadeById[fishInfo.id] = CountMade(fishInfo.id) + 1;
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
