using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.Economy;

/// <summary>
/// The lucky box: before every dive it decides, by the band of the player's cash balance, whether the dive
/// brings a hammer, a cash bottle with a prepared amount, and whether the golden-net button shows on the main
/// screen. Only the cash counter is kept across runs.
/// </summary>
public sealed class BoxManager : OptimizedBehaviour
{
    public const string CashFullWarning = "金满";

    /// <summary>The mark of a cash counter not yet loaded in this run.</summary>
    public const int NotLoaded = -2;

    /// <summary>The counter a first dive ever starts from, so that it offers cash at once.</summary>
    public const int FirstGameCashCount = 4;

    private static int mustShowCashCount;
    private static Func<bool>? isBossDive;

    /// <summary>The golden-net button on the main screen.</summary>
    public Button? btnGoldNet;

    public int coinCount;
    public int cashCount = NotLoaded;
    public int goldHookCount;

    /// <summary>The current band; it only moves forward during a run.</summary>
    public int index;

    public bool cashFirst;

    static BoxManager() => StaticReset.Register(() =>
    {
        mustShowCashCount = 0;
        isBossDive = null;
    });

    public static BoxManager Instance => SceneSingleton<BoxManager>.Instance;

    public static bool HasInstance => SceneSingleton<BoxManager>.HasInstance;

    /// <summary>Coming dives on which a cash offer is forced (a daily reward sets it); not stored.</summary>
    public static int MustShowCashCount
    {
        get => mustShowCashCount;
        set => mustShowCashCount = value;
    }

    /// <summary>Whether the dive about to start has a boss; boss scheduling joins here.</summary>
    public static Func<bool>? IsBossDive
    {
        get => isBossDive;
        set => isBossDive = value;
    }

    /// <summary>This dive is the first dive ever.</summary>
    public bool CashFirst => cashFirst;

    /// <summary>Cash may be offered: a non-organic install below the cash ceiling, in a band that offers cash.</summary>
    public bool CanGetCash
    {
        get
        {
            if (!AnalysisController.IsNonOrganic)
            {
                return false;
            }

            var money = MoneyData.Instance;
            var balance = money.GetGoldMoney();
            if (balance >= money.GetGoldMoneyLimit())
            {
                return false;
            }

            var rows = BoxData.Instance.dataList;
            for (var i = 0; i < rows.Count; i++)
            {
                if (rows[i].minCount <= balance && balance <= rows[i].maxCount)
                {
                    return rows[i].cashInterval != 0;
                }
            }

            return false;
        }
    }

    /// <summary>Runs the schedule for the dive about to start.</summary>
    public void RandomItem()
    {
        var box = BoxData.Instance;
        var rows = box.dataList;
        var balance = MoneyData.Instance.GetGoldMoney();
        var first = box.GetFirstGame();
        cashFirst = first;
        if (cashCount < -1)
        {
            cashCount = box.RemeberCashNum;
        }

        if (first)
        {
            cashCount = FirstGameCashCount;
        }

        if (rows.Count == 0)
        {
            Log.Warning("The lucky box has no bands in \"" + BoxData.TableName + "\"; the dive brings no extras.");
            return;
        }

        // A balance above the last band stays in the last band rather than running off the table.
        while (index < rows.Count - 1 && balance > rows[index].maxCount)
        {
            index++;
        }

        var row = rows[index];
        var boss = isBossDive?.Invoke() ?? false;

        coinCount++;
        if (row.coinInterval != 0 && coinCount >= row.coinInterval && !boss)
        {
            coinCount -= row.coinInterval;
            box.SetIsHammerShow(true);
        }

        if ((cashCount < row.cashInterval && mustShowCashCount <= 0) || boss)
        {
            cashCount++;
            box.RemeberCashNum = Math.Min(cashCount, row.cashInterval - 1);
        }
        else
        {
            if (mustShowCashCount > 0)
            {
                mustShowCashCount--;
            }

            if (CanGetCash)
            {
                OfferCash(box, row);
            }
            else
            {
                cashCount = box.RemeberCashNum;
                Log.Warning(CashFullWarning);
            }
        }

        if (goldHookCount < row.goldHookInterval)
        {
            goldHookCount++;
        }
        else if (row.goldHookInterval != 0)
        {
            goldHookCount = 0;
            btnGoldNet?.SceneObject.SetActive(true);
        }
    }

    /// <summary>The golden-net button: opens the offer and hides itself.</summary>
    public void OnBtnClick()
    {
        PanelRequests.Ask(PanelRequest.GoldenNetOffer);
        btnGoldNet?.SceneObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        SceneSingleton<BoxManager>.Claim(this);
        btnGoldNet?.OnClick.AddListener(OnBtnClick);
    }

    protected override void OnStart() => btnGoldNet?.SceneObject.SetActive(false);

    protected override void OnDestroy()
    {
        SceneSingleton<BoxManager>.Release(this);
    }

    private void OfferCash(BoxData box, BoxDataC row)
    {
        var cash = Rng.Range(row.minCashCount, row.maxCashCount);
        var offeredBefore = box.isFirstGet(index);
        if (!offeredBefore && row.minFirstCashCount != 0f && row.maxFirstCashCount != 0f)
        {
            cash = Rng.Range(row.minFirstCashCount, row.maxFirstCashCount);
        }

        MoneyData.Instance.SetBoxGoldMoney(cash);
        box.SetIsCashShow(true);
        cashCount = 0;
        box.RemeberCashNum = 0;
    }
}
