using System.Collections;
using System.Globalization;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Column;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.UI;

/// <summary>
/// The egg game: one hammer per egg, each opened egg paying the next of the rewards drawn when the
/// panel opened. A video gives three more hammers; closing forfeits the rest and sums the eggs.
/// </summary>
public sealed class Hammer : VideoOfferPanel, IInjectFunction
{
    /// <summary>Seconds a hit effect shows before it goes back to the pool.</summary>
    public const float HitEffectSeconds = 1f;

    /// <summary>Hammers a watched video gives.</summary>
    public const int VideoHammers = 3;

    public SumSystem.Call? eve;
    public SceneObject? hammerContent;

    /// <summary>The hit effect shown over an egg as it is struck.</summary>
    public Template? hitEffect;

    public Button? btnClose;
    public Button? btnCollect;
    public Button? btnWatchVideo;
    public Text? txtMaxReward;
    public Button[] btnHammers = Array.Empty<Button>();
    public HammerParam[] hammerParams = Array.Empty<HammerParam>();
    public SceneObject[] hammers = Array.Empty<SceneObject>();
    public Sprite? eggSp;

    public readonly Dictionary<int, long> rewardDic = new();
    public readonly List<SumItem> sumItems = new();
    public long rewardCount;
    public int rewardId = 1;
    public readonly Queue<SceneObject> hitEffectQueue = new();

    private readonly List<SceneObject> liveEffects = new();

    protected override Button? VideoButton => btnWatchVideo;

    public void Inject(SumSystem.Call eve) => this.eve = eve;

    /// <summary>Keeps the two leading digits of a reward above 1000: 123456 becomes 120000.</summary>
    public static long KeepLeadingDigits(long reward)
    {
        if (reward <= 1000)
        {
            return reward;
        }

        long unit = 1;
        for (var rest = reward; rest >= 100; rest /= 10)
        {
            unit *= 10;
        }

        return reward / unit * unit;
    }

    /// <summary>The reward one table row pays on <paramref name="mapId"/> for a coin-reward level.</summary>
    public static long DrawReward(HammerRewardInfo row, int mapId, long rewardCoin)
    {
        var (min, max) = mapId switch
        {
            3 => (row.minReward3, row.maxReward3),
            2 => (row.minReward2, row.maxReward2),
            1 => (row.minReward, row.maxReward),
            _ => (0f, 0f),
        };
        var drawn = (long)(Rng.Range(min, max) * (float)rewardCoin);
        return KeepLeadingDigits(drawn);
    }

    public override void BeforShow()
    {
        BeginVisit();
        rewardDic.Clear();
        sumItems.Clear();
        rewardCount = 0;
        rewardId = 1;
        foreach (var egg in hammerParams)
        {
            egg.Init();
        }

        var mapId = PlayerData.MapId;
        var rewardCoin = SkillData.Instance.RewardCoin();
        long largest = 0;
        foreach (var row in GameData.HammerRewardInfoDic.Values)
        {
            var reward = DrawReward(row, mapId, rewardCoin);
            rewardDic[row.id] = reward;
            largest = Math.Max(largest, reward);
        }

        if (txtMaxReward is not null)
        {
            txtMaxReward.Value = largest.ToString("N0", CultureInfo.CurrentCulture);
        }

        RefreshDisplay();
    }

    public override void AfterHiddenUI()
    {
        // The payout summary counts on the screens below the pop-ups: the dark backdrop would dim it.
        if (!IsOpen && rewardCount > 0 && PopUIManager.HasInstance)
        {
            PopUIManager.Instance.bg?.SetActive(false);
        }
    }

    public void OnClickHammer(int index)
    {
        if (index < 0 || index >= hammerParams.Length)
        {
            return;
        }

        var egg = hammerParams[index];
        if (!IsOpen || egg.isOpend || PlayerData.HammerCount <= 0)
        {
            return;
        }

        if (!rewardDic.TryGetValue(rewardId, out var reward))
        {
            Log.Error("Hammer: the reward table has no row " + rewardId + ".");
            return;
        }

        var effect = CreateHitEffect();
        if (effect is not null)
        {
            effect.Transform.SetParent(egg.Transform.Parent, false);
            PlaceOver(effect, egg);
            effect.SetActive(true);
            liveEffects.Add(effect);
            StartRoutine(ReleaseHitEffect(effect));
        }

        egg.Opend(reward);
        sumItems.Add(new SumItem(reward, eggSp));
        rewardCount += reward;
        Reward();
    }

    /// <summary>One hammer used, the next reward id up.</summary>
    public void Reward()
    {
        PlayerData.HammerCount -= 1;
        rewardId += 1;
        RefreshDisplay();
    }

    public void RefreshDisplay()
    {
        var count = PlayerData.HammerCount;
        if (count > 0 || rewardId > 8)
        {
            hammerContent?.SetActive(false);
            btnWatchVideo?.SceneObject.SetActive(false);
        }
        else
        {
            isReady(true);
        }

        btnWatchVideo?.SceneObject.SetActive(count <= 0 && rewardId < 9);
        btnClose?.SceneObject.SetActive(rewardId < 10);
        var collect = rewardId > 9;
        btnCollect?.SceneObject.SetActive(collect);
        if (collect)
        {
            hammerContent?.SetActive(true);
        }

        for (var i = 0; i < hammers.Length; i++)
        {
            hammers[i].SetActive(i < count);
        }
    }

    public void OnClickWatchVideo() => AdController.ShowRewardedVideo(WatchVideoCallback, RewardedVideoPos.getHammer);

    public void WatchVideoCallback()
    {
        PlayerData.HammerCount += VideoHammers;
        RefreshDisplay();
    }

    /// <summary>The video button shows and hides with its whole offer; the panel has no loading stand-in.</summary>
    public override void isReady(bool isReady)
    {
        btnWatchVideo?.SceneObject.SetActive(isReady);
        hammerContent?.SetActive(isReady);
    }

    /// <summary>Ends the game: hammers left are lost, and the opened eggs are summed and paid.</summary>
    public void OnClickClose()
    {
        // A second tap while the panel closes must not pay again.
        if (!EndVisit())
        {
            return;
        }

        PlayerData.HammerCount = 0;
        HiddenUIWithOutHiddeParent();
        if (rewardCount > 0 && SumEff.HasInstance)
        {
            SumEff.Instance.StartEnd(sumItems, RewardAll, 0.5f);
        }
        else if (rewardCount > 0)
        {
            RewardAll();
        }
        else
        {
            eve?.Invoke();
        }
    }

    public void RewardAll()
    {
        MoneyManager.Instance.CallBackAMoney(rewardCount, 1);
        eve?.Invoke();
    }

    /// <summary>An idle hit effect from the pool, or a new one when none is idle.</summary>
    public SceneObject? CreateHitEffect()
    {
        if (hitEffectQueue.Count > 0)
        {
            return hitEffectQueue.Dequeue();
        }

        if (hitEffect is null)
        {
            return null;
        }

        var effect = hitEffect.Instantiate(Transform);
        effect.SetActive(false);
        return effect;
    }

    protected override void OnStart()
    {
        for (var i = 0; i < btnHammers.Length; i++)
        {
            var index = i;
            btnHammers[i].OnClick.AddListener(() => OnClickHammer(index));
            buttonlist.Add(btnHammers[i]);
        }

        btnClose?.OnClick.AddListener(OnClickClose);
        btnCollect?.OnClick.AddListener(OnClickClose);
        btnWatchVideo?.OnClick.AddListener(OnClickWatchVideo);
        foreach (var button in new[] { btnClose, btnCollect, btnWatchVideo })
        {
            if (button is not null)
            {
                buttonlist.Add(button);
            }
        }

        RefreshDisplay();
    }

    protected override void OnDisable()
    {
        AdController.CancelShowRewardedVideo();

        // Routines stop with the panel; the effects they would have released go back to the pool now.
        foreach (var effect in liveEffects)
        {
            Release(effect);
        }

        liveEffects.Clear();
    }

    private static void PlaceOver(SceneObject effect, HammerParam egg)
    {
        var eggRect = egg.SceneObject.GetComponent<RectTransform>();
        var rect = effect.GetComponent<RectTransform>();
        if (eggRect is not null && rect is not null)
        {
            rect.AnchorMin = eggRect.AnchorMin;
            rect.AnchorMax = eggRect.AnchorMax;
            rect.Pivot = eggRect.Pivot;
            rect.SizeDelta = eggRect.SizeDelta;
            rect.AnchoredPosition = eggRect.AnchoredPosition;
        }
        else
        {
            effect.Transform.LocalPosition = egg.Transform.LocalPosition;
        }
    }

    private IEnumerator ReleaseHitEffect(SceneObject effect)
    {
        yield return new WaitForSeconds(HitEffectSeconds);
        liveEffects.Remove(effect);
        Release(effect);
    }

    private void Release(SceneObject effect)
    {
        if (effect.IsDestroyed)
        {
            return;
        }

        effect.SetActive(false);
        if (!hitEffectQueue.Contains(effect))
        {
            hitEffectQueue.Enqueue(effect);
        }
    }
}
