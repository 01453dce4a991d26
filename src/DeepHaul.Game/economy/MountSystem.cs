using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Economy;

/// <summary>
/// The mount ridden under the figure. Each mount's copy is made the first time it is ridden and kept for the run,
/// only shown or put away afterwards; the ridden mount's row feeds the sale bonus.
/// </summary>
public sealed class MountSystem : SingletonBehaviour<MountSystem>
{
    /// <summary>Mount id → its scene copy, filled as mounts are first ridden.</summary>
    public readonly Dictionary<int, Mountable> allMounts = new();

    public Mountable? curMount;

    /// <summary>The ridden mount's row; read by the sale bonus.</summary>
    public MountInfo? curMountInfo;

    static MountSystem() => StaticReset.Register(static () => Ridden = null);

    /// <summary>After a change of mount; not for the mount taken at start-up.</summary>
    public static Action<int>? Ridden { get; set; }

    /// <summary>Rides <paramref name="mountId"/>; riding the mount already ridden does nothing.</summary>
    public void Mount(int mountId)
    {
        if (curMount is not null && mountId == PlayerData.CurMountId)
        {
            return;
        }

        if (!GameData.MountInfoDic.TryGetValue(mountId, out var info))
        {
            Log.Error("MountSystem: no mount " + mountId + " in mountinfo; the ridden mount stays.");
            return;
        }

        if (!allMounts.TryGetValue(mountId, out var mount))
        {
            var copy = ResourceManager.LoadAsset<Transform>(info.prefabName, true);
            if (copy is null)
            {
                return;
            }

            Extensions.ResetParent(copy, Transform);
            mount = copy.SceneObject.GetComponent<Mountable>() ?? copy.SceneObject.AddComponent<Mountable>();
            allMounts[mountId] = mount;
        }

        var changing = curMount is not null;
        curMountInfo = info;
        curMount?.UnMount();
        curMount = mount;
        mount.Mount();
        PlayerData.CurMountId = mountId;
        if (changing)
        {
            Ridden?.Invoke(mountId);
        }
    }

    // It lives with the figure it stands under, not across scene loads.
    protected override void OnCreate() => Init();

    public override void Init()
    {
        base.Init();
        if (Instance == this)
        {
            GameData.CurrentMountSource = RiddenMount;
        }
    }

    protected override void OnStart()
    {
        var stored = PlayerData.CurMountId;
        if (!GameData.MountInfoDic.ContainsKey(stored))
        {
            // A stored mount the table no longer has: the player is back on the first boat.
            Log.Warning("MountSystem: the stored mount " + stored + " is not in mountinfo; riding mount " + PlayerData.defaultMountId + ".");
            stored = PlayerData.defaultMountId;
        }

        Mount(stored);
    }

    // Without a mount system the mount stored as ridden still counts.
    private static MountInfo? RiddenMount() =>
        HasInstance ? Instance.curMountInfo : GameData.MountInfoDic.GetValueOrDefault(PlayerData.CurMountId);
}
