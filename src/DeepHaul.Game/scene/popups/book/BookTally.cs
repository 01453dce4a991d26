/*
 * Counts the unlocked mounts in the mount table and names the current one, writing each text only
 * when its number has changed. Refresh runs whenever the component is enabled and each time
 * ArchiveParam raises its shared refresh event.
 */
using System.Globalization;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Data;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>The book's line under its title: how many mounts are collected, and which one is ridden.</summary>
public sealed class BookTally : Behaviour
{
    public Text? collected;
    public Text? riding;

    /// <summary>
    /// No count is negative, so -1 makes the first refresh write the collected line.
    /// </summary>
    private int shownOwned = -1;
    private int shownMount = -1;

    public void Refresh()
    {
        var owned = 0;
        var total = GameData.MountInfoDic.Count;
        foreach (var id in GameData.MountInfoDic.Keys)
        {
            if (PlayerData.IsUnlockMountId(id))
            {
                owned++;
            }
        }

        if (owned != shownOwned && collected is not null)
        {
            shownOwned = owned;
            collected.Value = "Collected " + owned.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        }

        var mount = PlayerData.CurMountId;
        if (mount != shownMount && riding is not null)
        {
            shownMount = mount;
            var info = GameData.MountInfoDic.GetValueOrDefault(mount);
            // A rate of 5 gives "  +5% coins"; a zero rate or a mount missing from the table adds
            // nothing.
            var bonus = info is { coinGainRate: > 0 } ? "  +" + info.coinGainRate.ToString(CultureInfo.InvariantCulture) + "% coins" : string.Empty;
            riding.Value = "Riding: " + (info?.name ?? "-") + bonus;
        }
    }

    protected override void OnCreate() => ArchiveParam.RefreshAllDisplay += Refresh;

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// The event is static and would otherwise keep calling this component after its destruction.
    /// </summary>
    protected override void OnDestroy() => ArchiveParam.RefreshAllDisplay -= Refresh;
}
