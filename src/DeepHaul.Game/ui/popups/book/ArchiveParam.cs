/*
 * Draws one mount entry of the collection book from a MountInfo and the player's saved state, and
 * handles the clicks that ride or buy it. Init must supply the mount first; until then
 * RefreshDisplay does nothing. RefreshDisplay recomputes the whole entry from PlayerData and
 * MoneyData, so it can be run again at any time. A purchase takes the price, unlocks the mount,
 * rides it through OnClickMount, and then raises the static RefreshAllDisplay event, which makes
 * the subscribed entries redraw. Scene references are nullable, and a missing one is skipped.
 */
using System.Globalization;
using DeepHaul.Engine;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Sound;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.UI;

/// <summary>
/// One mount in the collection book: its picture or its locked look, its name or "???", how it is unlocked and how
/// far along that is, its sale bonus, the new-mount badge, and the buttons to ride or buy it.
/// </summary>
public sealed class ArchiveParam : OptimizedBehaviour
{
    public const string HiddenName = "???";
    public const string RideText = "Ride";
    public const string RidingText = "Riding";

    /// <summary>The mount the book's guide points at: the first one won by a catch.</summary>
    public const int GuideMountId = 101;

    public Image? lockIcon;
    public Image? birdIcon;
    public Text? birdName;
    public Text? grayDisplay;
    public Text? purchaseDisplay;
    public Text? txtLength;
    public Text? txtExtra;
    public Button? btnMount;
    public Button? btnGray;
    public Button? btnPurchase;
    public SceneObject? extraGo;
    public SceneObject? newGo;

    /// <summary>The ride button's label: "Ride", or "Riding" on the mount ridden now.</summary>
    public Text? txtMount;

    /// <summary>Catch and daily progress as a bar behind the progress text.</summary>
    public Image? progressFill;

    /// <summary>Coin pictures beside a coin price; hidden for a price in cash.</summary>
    public SceneObject? grayCoin;
    public SceneObject? purchaseCoin;

    public MountInfo? mountInfo;
    /// <summary>
    /// Set at the end of Init, so that OnEnable leaves the first drawing to Init and refreshes only
    /// on later activations.
    /// </summary>
    public bool inited;
    public Action? onMountAction;

    /// <summary>
    /// The event is static and outlives any single entry, so the registered reset drops whatever
    /// handlers are still attached.
    /// </summary>
    static ArchiveParam() => StaticReset.Register(() => RefreshAllDisplay = null);

    /// <summary>Every entry's refresh; raised after a purchase.</summary>
    public static event Action? RefreshAllDisplay;

    public void Init(MountInfo info, Action? mountAction)
    {
        // Stored before the object is activated and drawn, because both OnEnable and
        // RefreshDisplay read it.
        mountInfo = info;
        onMountAction = mountAction;
        SceneObject.SetActive(true);
        RefreshDisplay();
        inited = true;
    }

    public void RefreshDisplay()
    {
        if (mountInfo is not { } info)
        {
            return;
        }

        var owned = PlayerData.IsUnlockMountId(info.id);
        SetText(txtLength, info.unlockmethod);
        // With a rate of zero or less the bonus block is hidden and its text is left as it was.
        var hasExtra = info.coinGainRate > 0;
        extraGo?.SetActive(hasExtra);
        if (hasExtra)
        {
            SetText(txtExtra, "+" + info.coinGainRate.ToString(CultureInfo.InvariantCulture) + "%");
        }

        newGo?.SetActive(Contains(PlayerData.NewUnlockMountIdList, info.id));

        bool revealed;
        string progress;
        // A negative share means there is no bar to show; only the catch and daily cases replace
        // it.
        var share = -1f;
        var nonOrganic = AnalysisController.IsNonOrganic;
        switch (info.unlockType)
        {
            case 1:
                var count = PlayerData.CatchedCount(info.catchId);
                // A boss counts as revealed after its first catch, while other fish follow their
                // own unlock flag, so a fish mount can show its name while its progress still
                // reads 0.
                revealed = GameData.BossInfoDic.ContainsKey(info.catchId) ? count > 0 : PlayerData.IsUnlockFish(info.catchId);
                progress = count.ToString(CultureInfo.InvariantCulture) + "/" + info.catchCount.ToString(CultureInfo.InvariantCulture);
                share = Share(count, info.catchCount);
                break;
            case 2:
                revealed = true;
                progress = PriceText(info, nonOrganic);
                // Replaces the unlock method text set above, so a mount that is for sale shows its
                // price there.
                SetText(txtLength, progress);
                break;
            case 3:
                revealed = true;
                // Daily progress is DailyId over signCount: day 3 of 7 reads "3/7" and fills about
                // 0.43 of the bar.
                progress = PlayerData.DailyId.ToString(CultureInfo.InvariantCulture) + "/" + info.signCount.ToString(CultureInfo.InvariantCulture);
                share = Share(PlayerData.DailyId, info.signCount);
                break;
            // An unknown unlock type stays hidden with empty progress, unless the mount is owned
            // or all mounts are unlocked.
            default:
                revealed = false;
                progress = string.Empty;
                break;
        }

        btnMount?.SceneObject.SetActive(owned);
        SetText(txtMount, owned && info.id == PlayerData.CurMountId ? RidingText : RideText);

        // An owned mount is never a secret, whatever its unlock type.
        var shown = revealed || owned || PlayerData.IsUnlockAllMount;
        lockIcon?.SceneObject.SetActive(!shown);
        birdIcon?.SceneObject.SetActive(shown);
        // Moves the book's shared guide under this entry while the guide flag is set; OnClickMount
        // clears that flag.
        if (PlayerData.IsGuideMount && info.id == GuideMountId && Archive.HasInstance && Archive.Instance.guideTr is { } guide)
        {
            Extensions.ResetParent(guide, Transform);
        }

        if (shown)
        {
            // When no sprite is found, the image keeps the one it already has.
            if (birdIcon is not null && AtlasSprite(info.unlockAtlas, info.unlockSprite, true) is { } picture)
            {
                birdIcon.Sprite = picture;
            }

            SetText(birdName, info.name);
        }
        else
        {
            if (lockIcon is not null && AtlasSprite(info.lockAtlas, info.lockSprite, false) is { } locked)
            {
                lockIcon.Sprite = locked;
            }

            SetText(birdName, HiddenName);
        }

        if (!owned)
        {
            SetText(grayDisplay, progress);
        }

        btnGray?.SceneObject.SetActive(!owned);
        progressFill?.SceneObject.SetActive(!owned && share >= 0f);
        if (progressFill is not null && share >= 0f)
        {
            progressFill.FillAmount = share;
        }

        // Prices are in coins only for organic installs; this must agree with the currency chosen
        // in PriceText, CanAfford and OnClickPurchase.
        var coinPrice = info.unlockType == 2 && !nonOrganic;
        grayCoin?.SetActive(coinPrice);
        purchaseCoin?.SetActive(coinPrice);

        // Only an affordable mount that is not owned yet offers the purchase, so nothing is bought twice.
        var buyable = info.unlockType == 2 && !owned && CanAfford(info, nonOrganic);
        btnPurchase?.SceneObject.SetActive(buyable);
        if (buyable)
        {
            SetText(purchaseDisplay, progress);
        }
    }

    public void OnClickMount()
    {
        // Ownership is checked here too, so OnClickPurchase has to unlock the mount before it
        // calls this method.
        if (mountInfo is not { } info || !PlayerData.IsUnlockMountId(info.id))
        {
            return;
        }

        MountSystem.Instance.Mount(info.id);
        onMountAction?.Invoke();
        // Cleared after the callback, which therefore still sees the guide flag as it was before
        // the click.
        PlayerData.IsGuideMount = false;
        SoundController.Instance.PlaySound(SoundType.Buttonpress, false, 1f);
    }

    public void OnClickPurchase()
    {
        // Ownership and price are checked again at the click, because the button only reflects the
        // state at the last refresh.
        if (mountInfo is not { unlockType: 2 } info || PlayerData.IsUnlockMountId(info.id) || !MoneyData.HasInstance)
        {
            return;
        }

        var money = MoneyData.Instance;
        if (AnalysisController.IsNonOrganic)
        {
            var cash = money.GetGoldMoneyCents();
            // The price is converted so that it is compared in cents, the unit the balance is read
            // and written in. A balance equal to the price is enough and leaves zero.
            var price = Cents.Of(info.cashCount);
            if (cash < price)
            {
                return;
            }

            money.SetGoldMoneyCents(cash - price);
        }
        else
        {
            var coins = money.GetMoney();
            if (coins < info.coinCount)
            {
                return;
            }

            money.SetMoneyAndPlaySound(coins - info.coinCount);
        }

        // Reached only once the price has been taken. The unlock comes before the ride, and the
        // refresh last, so that other entries see the new balance and the new current mount.
        PlayerData.UnlockMount(info.id);
        OnClickMount();
        RefreshAllDisplay?.Invoke();
    }

    /// <summary>The price as the book shows it: "$" and the cash price for a non-organic install, else the coin price.</summary>
    public static string PriceText(MountInfo info, bool nonOrganic) =>
        nonOrganic ? "$" + info.cashCount.ToString(CultureInfo.InvariantCulture) : info.coinCount.ToPriceString();

    protected override void OnCreate()
    {
        btnMount?.OnClick.AddListener(OnClickMount);
        btnPurchase?.OnClick.AddListener(OnClickPurchase);
        // Subscribed for the object's whole life, not just while enabled, and paired with the
        // removal in OnDestroy; without that removal the static event would keep calling a
        // destroyed entry.
        RefreshAllDisplay += RefreshDisplay;
    }

    protected override void OnEnable()
    {
        if (inited)
        {
            RefreshDisplay();
        }
    }

    protected override void OnDestroy() => RefreshAllDisplay -= RefreshDisplay;

    private static bool CanAfford(MountInfo info, bool nonOrganic)
    {
        // Without money data nothing is affordable, so the purchase button stays hidden.
        if (!MoneyData.HasInstance)
        {
            return false;
        }

        return nonOrganic ? MoneyData.Instance.GetGoldMoneyCents() >= Cents.Of(info.cashCount) : MoneyData.Instance.GetMoney() >= info.coinCount;
    }

    /// <summary>
    /// A need of zero or less counts as complete, which also avoids dividing by zero. The cast
    /// keeps the fraction: 3 of 4 gives 0.75, and 7 of 5 is clamped to 1.
    /// </summary>
    private static float Share(int have, int need) => need <= 0 ? 1f : Math.Clamp(have / (float)need, 0f, 1f);

    private static bool Contains(IReadOnlyList<int> ids, int id)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            if (ids[i] == id)
            {
                return true;
            }
        }

        return false;
    }

    // A missing shown picture is an error the loader reports; a missing lock picture just keeps the padlock.
    private static Sprite? AtlasSprite(string atlasName, string spriteName, bool required)
    {
        // An optional atlas is loaded only if it is cached or known to exist, so a missing one
        // returns null without a load attempt; a required atlas skips that check.
        if (string.IsNullOrEmpty(atlasName) || (!required && !ResourceManager.IsCached(atlasName) && !EngineResources.Exists(atlasName)))
        {
            return null;
        }

        return ResourceManager.LoadResource<SpriteAtlas>(atlasName, true)?.GetSprite(spriteName);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
