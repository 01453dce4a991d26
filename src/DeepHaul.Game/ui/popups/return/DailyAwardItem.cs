using System.Globalization;
using DeepHaul.Engine;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.UI;

/// <summary>
/// One day's slot of the daily pop-up. Claimed, it pays its coins, switches the golden net on, unlocks and
/// rides its mount and forces cash offers on the next dives, as its row of the daily table says.
/// </summary>
public sealed class DailyAwardItem : OptimizedBehaviour
{
    /// <summary>The day this slot stands for, from 1; the key of its daily table row.</summary>
    public int dailyId;

    public Button? btnClaim;

    /// <summary>Shown once the slot is claimed.</summary>
    public SceneObject? claimedMark;

    /// <summary>Always hidden by the refresh.</summary>
    public SceneObject? cannotClaim;

    /// <summary>Enabled only while the slot can be claimed; its pulse marks the slot.</summary>
    public Animator? scaleAni;

    /// <summary>Hidden once the slot is claimed.</summary>
    public SceneObject? circleEffect;

    /// <summary>Shown exactly while the slot can be claimed.</summary>
    public SceneObject? claimableMark;

    public Text? txtRewardCoin;

    public DailyInfo? dailyInfo;

    static DailyAwardItem() => StaticReset.Register(() =>
    {
        ForceCashOffers = null;
        RideMount = null;
    });

    /// <summary>Forces cash offers on that many coming dives; the lucky box joins here.</summary>
    public static Action<int>? ForceCashOffers { get; set; }

    /// <summary>Rides a mount at once; the mount system joins here. Without it the ridden mount is only stored.</summary>
    public static Action<int>? RideMount { get; set; }

    public bool IsClaimed => PlayerData.DailyId >= dailyId;

    public bool CanClaim => PlayerData.LastDailyDay < Utils.SpendDaySince1970 && PlayerData.DailyId + 1 == dailyId;

    public void OnClickClaim()
    {
        if (IsClaimed || !CanClaim)
        {
            return;
        }

        var info = dailyInfo ??= GameData.DailyInfoDic[dailyId];
        if (info.coinCount > 0)
        {
            var money = MoneyData.Instance;
            money.SetMoneyAndPlaySound(money.GetMoney() + info.coinCount);
        }

        if (info.goldHook)
        {
            // The same golden net as the lucky draw's prize: the next dive's flag and the figure's gold net.
            CrossAndroid.GoldNetPrize();
        }

        if (info.mountId > 0)
        {
            PlayerData.UnlockMount(info.mountId);
            if (RideMount is { } ride)
            {
                ride(info.mountId);
            }
            else
            {
                PlayerData.CurMountId = info.mountId;
            }
        }

        if (info.showCashCount > 0)
        {
            if (ForceCashOffers is { } force)
            {
                force(info.showCashCount);
            }
            else
            {
                Log.Warning("Daily reward " + dailyId.ToString(CultureInfo.InvariantCulture) + ": no lucky box to force cash offers on.");
            }
        }

        PlayerData.DailyId = dailyId;
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        RefreshDisplay();
        if (Daily.HasInstance)
        {
            Daily.Instance.RefreshItems();
            Daily.Instance.OnClickClose();
        }

        if (UIManager.HasInstance)
        {
            UIManager.Instance.RefreshDisplay();
        }
    }

    public void RefreshDisplay()
    {
        var claimed = IsClaimed;
        var claimable = CanClaim;
        claimedMark?.SetActive(claimed);
        cannotClaim?.SetActive(false);
        claimableMark?.SetActive(claimable);
        if (dailyInfo is { coinCount: > 0 } info && txtRewardCoin is not null)
        {
            txtRewardCoin.Value = "+" + info.coinCount.ToString(CultureInfo.InvariantCulture);
        }

        if (scaleAni is not null)
        {
            scaleAni.Enabled = claimable;
        }

        if (circleEffect is not null && claimed)
        {
            circleEffect.SetActive(false);
        }
    }

    protected override void OnCreate()
    {
        dailyInfo = GameData.DailyInfoDic[dailyId];
        btnClaim?.OnClick.AddListener(OnClickClaim);
    }

    protected override void OnEnable() => RefreshDisplay();
}
