using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Data;
using DeepHaul.Game.Column;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Hooks;

/// <summary>
/// The net's attachment points, one set per size level. Each caught item gets a point; when the catch
/// grows into the next level, everything is hung again on that level's points.
/// </summary>
public sealed class HookList : DeepHaul.Engine.Scene.Behaviour
{
    public Transform? node1Parent;
    public Transform? node2Parent;
    public Transform? node3Parent;
    public Transform? node4Parent;
    public Transform? node5Parent;

    public readonly List<Transform> nodeList1 = new();
    public readonly List<Transform> nodeList2 = new();
    public readonly List<Transform> nodeList3 = new();
    public readonly List<Transform> nodeList4 = new();
    public readonly List<Transform> nodeList5 = new();

    /// <summary>Everything hung on the net in this dive, in order of catching.</summary>
    public readonly List<Catchable> catchFish = new();

    /// <summary>The points of the current level not yet handed out.</summary>
    public readonly List<Transform> bakeNodeList = new();

    // Stands for "a new empty list": it is never one of the level lists.
    private readonly List<Transform> noLevel = new();
    private List<Transform> nodeRemeber;

    public HookList() => nodeRemeber = noLevel;

    static HookList() => DeepHaul.Engine.StaticReset.Register(() => Instace = null);

    public static HookList? Instace { get; private set; }

    /// <summary>The level list used by the last re-hang.</summary>
    public List<Transform> NodeRemeber => nodeRemeber;

    /// <summary>Hangs an item on the net; growing into levels 2 to 5 first re-hangs everything on the new level's points.</summary>
    public void CatchFish(Catchable item)
    {
        catchFish.Add(item);
        var n = catchFish.Count;
        var content = GameData.NetContentDic;
        var list = n <= Content(content, 1) ? nodeList1
            : n <= Content(content, 2) ? nodeList2
            : n <= Content(content, 3) ? nodeList3
            : n <= Content(content, 4) ? nodeList4
            : nodeList5;
        if (list != nodeList1 && n <= Content(content, 5))
        {
            Shuffle(list);
        }

        var point = PowNode(list, false);
        if (point is not null)
        {
            item.SetTransformPos(point);
        }
    }

    /// <summary>Empties the record at the end of the dive or when a boss takes the catch.</summary>
    public void EndCatch()
    {
        catchFish.Clear();
        nodeRemeber = noLevel;
        bakeNodeList.Clear();
    }

    /// <summary>Hangs every item again on <paramref name="list"/>'s points, unless the last re-hang used it.</summary>
    public void Shuffle(List<Transform> list)
    {
        if (list == nodeRemeber)
        {
            return;
        }

        for (var i = 0; i < catchFish.Count; i++)
        {
            var point = PowNode(list, i == 0);
            if (point is not null)
            {
                catchFish[i].SetTransformPos(point);
            }
        }

        nodeRemeber = list;
    }

    /// <summary>Takes a random point of the level; the list's last point only when it is the only one left.</summary>
    public Transform? PowNode(List<Transform> list, bool clearAll)
    {
        if (clearAll)
        {
            bakeNodeList.Clear();
        }

        if (bakeNodeList.Count == 0)
        {
            bakeNodeList.AddRange(list);
        }

        if (bakeNodeList.Count == 0)
        {
            Log.Warning("HookList: a net level has no attachment points.");
            return null;
        }

        var index = bakeNodeList.Count > 1 ? Rng.Range(0, bakeNodeList.Count - 1) : 0;
        var point = bakeNodeList[index];
        bakeNodeList.RemoveAt(index);
        return point;
    }

    protected override void OnCreate()
    {
        Instace = this;
        Fill(nodeList1, node1Parent);
        Fill(nodeList2, node2Parent);
        Fill(nodeList3, node3Parent);
        Fill(nodeList4, node4Parent);
        Fill(nodeList5, node5Parent);
    }

    protected override void OnDestroy()
    {
        if (Instace == this)
        {
            Instace = null;
        }
    }

    private static int Content(IReadOnlyDictionary<int, int> content, int level) =>
        content.TryGetValue(level, out var count) ? count : int.MaxValue;

    private static void Fill(List<Transform> nodes, Transform? parent)
    {
        nodes.Clear();
        if (parent is null)
        {
            return;
        }

        for (var i = 0; i < parent.ChildCount; i++)
        {
            nodes.Add(parent.GetChild(i));
        }
    }
}
