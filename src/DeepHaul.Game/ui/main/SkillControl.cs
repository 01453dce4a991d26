/*
 * Sells levels of three upgrades and keeps their buttons in step with level, price and balance.
 * OnStart hooks up animation ends, map changes and button presses, then calls Refresh, which hands
 * each upgrade's table row to RefreshOne. A press goes to Purchase, which raises the level and
 * charges coins, opens the cash offer, or calls Refuse. Levels are kept in SkillData and the
 * balance is reached through MoneyManager and MoneyData; this class keeps the widgets, the
 * animation flags that hold off a repeat purchase, and showedCash.
 */
using System.Globalization;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene.Widgets;
using DeepHaul.Game.Sound;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.UI;

/// <summary>
/// The upgrade panel of the main screen: line length, net and offline earnings, each with its
/// value, price and affordability look, the purchase with its animation and sound, and the offer
/// to turn cash into coins when coins are short.
/// </summary>
public sealed class SkillControl : OptimizedBehaviour
{
    /// <summary>
    /// Both the animation that a purchase starts and the name the Complete handler compares with,
    /// so the two cannot drift apart.
    /// </summary>
    public const string PurchaseAnimation = "animation";

    /// <summary>
    /// Fixed levels only; the last level of a map is tested separately in SendLevelEvent because it
    /// comes from SkillData.
    /// </summary>
    private static readonly int[] LevelEventLevels = { 10, 20, 30, 40, 45 };

    public Button? deepBtn;
    public Button? fishBtn;
    public Button? offlineBtn;
    public Text? deepLevelT;
    public Text? fishLevelT;
    public Text? offlineLevelT;
    public Text? deepDes;
    public Text? fishDes;
    public Text? offlineDes;
    public Text? deepMoneyT;
    public Text? fishMoneyT;
    public Text? offlineMoneyT;
    public Color enableColor = Color.White;
    public Color disableColor = new(0.6f, 0.6f, 0.6f);
    public Sprite? enableSp;
    public Sprite? disableSp;
    public SkeletonAnimation? deepAni;
    public SkeletonAnimation? fishAni;
    public SkeletonAnimation? offlineAni;

    /// <summary>
    /// The three max flags are results of the latest Refresh; Purchase asks SkillData again through
    /// IsMax instead of reading them.
    /// </summary>
    public bool isDeepMax;
    public bool isFishMax;
    public bool isOfflineMax;
    /// <summary>
    /// The three animation flags are set when a purchase animation starts and cleared when it
    /// completes; while one is true, Purchase turns down that upgrade but not the other two.
    /// </summary>
    public bool isDeepAni;
    public bool isFishAni;
    public bool isOfflineAni;

    /// <summary>Set once this panel has offered cash for coins; the offer comes once a run.</summary>
    public bool showedCash;

    private static SkillData Skills => SkillData.Instance;

    /// <summary>Offering cash for coins: not yet offered, a non-organic install, and at least $1.00.</summary>
    public bool CanCash2Coin =>
        !showedCash && AnalysisController.IsNonOrganic && MoneyData.HasInstance && MoneyData.Instance.GetGoldMoneyCents() >= 100;

    public void Refresh()
    {
        var deep = Skills.DeepTable;
        isDeepMax = RefreshOne(deepBtn, deepLevelT, deepDes, deepMoneyT, deep.depth.ToString(CultureInfo.InvariantCulture) + "M",
            Skills.IsDeepMax(Skills.DepthLevel), deep.price);
        var fish = Skills.FishTable;
        isFishMax = RefreshOne(fishBtn, fishLevelT, fishDes, fishMoneyT, fish.capacity.ToString(CultureInfo.InvariantCulture),
            Skills.IsFishMax(Skills.GetFishlevel()), fish.price);
        var offline = Skills.OfflineTable;
        isOfflineMax = RefreshOne(offlineBtn, offlineLevelT, offlineDes, offlineMoneyT,
            offline.earnings.ToString(CultureInfo.InvariantCulture) + "/MIN", Skills.IsOfflineMax(Skills.GetOfflinelevel()), offline.price);
    }

    public void onClickDeep() => Purchase(Upgrade.Deep);

    public void onClickFish() => Purchase(Upgrade.Fish);

    public void onClickOffline() => Purchase(Upgrade.Offline);

    /// <summary>The line-length level event, sent at levels 10, 20, 30, 40, 45 and at the map's last level.</summary>
    public static void SendLevelEvent(int level)
    {
        // Returns only when both tests fail: level 30 is found at index 2 and is sent, while 33
        // gives -1 and is sent only if it is the last level.
        if (Array.IndexOf(LevelEventLevels, level) < 0 && !SkillData.Instance.IsDeepMax(level))
        {
            return;
        }

        AnalysisController.TraceEvent(EventName.levelUp + level.ToString(CultureInfo.InvariantCulture), new Dictionary<string, string>
        {
            ["lenth"] = level.ToString(CultureInfo.InvariantCulture),
            ["strength"] = SkillData.Instance.GetFishlevel().ToString(CultureInfo.InvariantCulture),
            ["earning"] = SkillData.Instance.GetOfflinelevel().ToString(CultureInfo.InvariantCulture),
        });
    }

    protected override void OnStart()
    {
        // The flags are cleared from the animation's own end, so an upgrade can be bought again as
        // soon as its animation has played out.
        Subscribe(deepAni, () => isDeepAni = false);
        Subscribe(fishAni, () => isFishAni = false);
        Subscribe(offlineAni, () => isOfflineAni = false);
        if (SceneSingleton<MapManager>.TryGet(out var maps))
        {
            // Each sea has its own line level and price.
            maps.OnMapChanged += Refresh;
        }

        deepBtn?.OnClick.AddListener(onClickDeep);
        fishBtn?.OnClick.AddListener(onClickFish);
        offlineBtn?.OnClick.AddListener(onClickOffline);
        // Fills the buttons once at the start, since the other refreshes wait for a map change or
        // a purchase.
        Refresh();
    }

    protected override void OnDestroy()
    {
        // TryGet is used because the map manager may already be gone when this panel is destroyed;
        // if it is still there, it must not keep calling a destroyed panel.
        if (SceneSingleton<MapManager>.TryGet(out var maps))
        {
            maps.OnMapChanged -= Refresh;
        }
    }

    private static void Subscribe(SkeletonAnimation? animation, Action done)
    {
        if (animation?.AnimationState is { } state)
        {
            state.Complete += entry =>
            {
                // Other animations on the same skeleton also raise Complete, and their end must
                // not release the purchase lock.
                if (entry.Name == PurchaseAnimation)
                {
                    done();
                }
            };
        }
    }

    private void Purchase(Upgrade upgrade)
    {
        // Read once before the level goes up, so the amount checked and the amount charged are the
        // same even though the table row may change with the level.
        var price = upgrade switch
        {
            Upgrade.Deep => Skills.DeepTable.price,
            Upgrade.Fish => Skills.FishTable.price,
            _ => Skills.OfflineTable.price,
        };

        if (MoneyManager.Instance.IsMoneyEnough(price))
        {
            // Must come before RaiseLevel, which has no limit of its own. Leaving here charges
            // nothing and changes no level, even though the balance would cover the price.
            if (IsMax(upgrade) || IsAnimating(upgrade))
            {
                return;
            }

            RaiseLevel(upgrade);
            MoneyManager.Instance.CallBackDMoney(price);
            SoundController.Instance.PlaySound(SoundType.LevelUp, false, 1f);
            if (Player.HasInstance)
            {
                Player.Instance.PlayUpgradeEffect();
            }

            // The level has already been raised, so a purchase at level 9 reports level 10.
            if (upgrade == Upgrade.Deep)
            {
                SendLevelEvent(Skills.DepthLevel);
            }

            PlayPurchaseAnimation(upgrade);
        }
        else if (CanCash2Coin && MainControl.Instance.GameState == GameState.Idle)
        {
            PopUIManager.Instance.ShowUI(PopUIEnum.cash2coin);
            // Set after ShowUI, which throws when no panel is bound to the identifier, so a failed
            // opening does not use up the offer.
            showedCash = true;
        }
        else
        {
            Refuse(upgrade, price);
            return;
        }

        // Redraws all three upgrades and not just the one bought, because the lower balance can
        // make the others unaffordable too.
        Refresh();
    }

    // A tap the balance cannot pay for shakes the button and says how much is missing.
    private void Refuse(Upgrade upgrade, long price)
    {
        var button = upgrade switch
        {
            Upgrade.Deep => deepBtn,
            Upgrade.Fish => fishBtn,
            _ => offlineBtn,
        };
        // At the last level there is nothing to save up for, so neither the shake nor the notice
        // appears.
        if (button is null || IsMax(upgrade))
        {
            return;
        }

        (button.GetComponent<TapShake>() ?? button.SceneObject.AddComponent<TapShake>()).Shake();
        // With a price of 500 and a balance of 380 this is 120; MissingCoinsText lifts anything
        // below 1 to 1.
        var missing = price - MoneyData.Instance.GetMoney();
        GameNotice.Show(MissingCoinsText(missing));
    }

    /// <summary>What the notice says when an upgrade is <paramref name="missing"/> coins short.</summary>
    public static string MissingCoinsText(long missing) => "You need " + Math.Max(1, missing).ToPriceString() + " more coins";

    private bool IsMax(Upgrade upgrade) => upgrade switch
    {
        Upgrade.Deep => Skills.IsDeepMax(Skills.DepthLevel),
        Upgrade.Fish => Skills.IsFishMax(Skills.GetFishlevel()),
        _ => Skills.IsOfflineMax(Skills.GetOfflinelevel()),
    };

    private bool IsAnimating(Upgrade upgrade) => upgrade switch
    {
        Upgrade.Deep => isDeepAni,
        Upgrade.Fish => isFishAni,
        _ => isOfflineAni,
    };

    /// <summary>
    /// Adds one level without checking price, limit or animation; Purchase does those checks first.
    /// </summary>
    private static void RaiseLevel(Upgrade upgrade)
    {
        switch (upgrade)
        {
            case Upgrade.Deep:
                Skills.DepthLevel += 1;
                break;
            case Upgrade.Fish:
                Skills.SetFishlevel(Skills.GetFishlevel() + 1);
                break;
            default:
                Skills.SetOfflinelevel(Skills.GetOfflinelevel() + 1);
                break;
        }
    }

    private void PlayPurchaseAnimation(Upgrade upgrade)
    {
        var animation = upgrade switch
        {
            Upgrade.Deep => deepAni,
            Upgrade.Fish => fishAni,
            _ => offlineAni,
        };

        var entry = animation?.AnimationState?.SetAnimation(0, PurchaseAnimation, false);
        // With no skeleton or state there is no animation, hence no Complete to clear the flag;
        // leaving it false keeps the upgrade from being locked for good.
        if (entry is null)
        {
            return;
        }

        entry.TimeScale = 1f;
        switch (upgrade)
        {
            case Upgrade.Deep:
                isDeepAni = true;
                break;
            case Upgrade.Fish:
                isFishAni = true;
                break;
            default:
                isOfflineAni = true;
                break;
        }
    }

    /// <summary>Refreshes one upgrade's button; returns whether it is at its last level.</summary>
    private bool RefreshOne(Button? button, Text? value, Text? caption, Text? priceLabel, string valueText, bool isMax, long price)
    {
        if (value is not null)
        {
            value.Value = valueText;
        }

        if (priceLabel is not null)
        {
            // The last level has no next step to pay for, so the word replaces the price.
            priceLabel.Value = isMax ? "MAX" : "c" + price.ToPriceString();
        }

        if (button is not null)
        {
            button.Interactable = !isMax;
        }

        // Until a MoneyManager exists the upgrade counts as unaffordable, which lets Refresh run
        // without one and gives the disabled look.
        var affordable = MoneyManager.HasInstance && MoneyManager.Instance.IsMoneyEnough(price);
        var image = button?.GetComponent<Image>();
        if (affordable)
        {
            // An unset sprite leaves the button's current picture in place, and the text colours
            // alone show whether the upgrade is affordable.
            if (image is not null && enableSp is not null)
            {
                image.Sprite = enableSp;
            }

            Tint(value, caption, enableColor);
            if (button is not null)
            {
                button.Interactable = !isMax;
            }
        }
        else
        {
            // Still takes a tap: it changes cash into coins where it can, and otherwise says what is missing.
            if (button is not null)
            {
                button.Interactable = !isMax;
            }

            if (image is not null && disableSp is not null)
            {
                image.Sprite = disableSp;
            }

            Tint(value, caption, disableColor);
        }

        return isMax;
    }

    private static void Tint(Text? value, Text? caption, Color color)
    {
        if (value is not null)
        {
            value.Color = color;
        }

        if (caption is not null)
        {
            caption.Color = color;
        }
    }

    /// <summary>
    /// The switches here handle Deep and Fish by name and let Offline fall to the default arm, so a
    /// new member would be treated as Offline until every switch gets its own case.
    /// </summary>
    private enum Upgrade
    {
        Deep,
        Fish,
        Offline,
    }
}
