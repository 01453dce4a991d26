using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.UI;

/// <summary>
/// A newly unlocked creature at the end of a dive: its picture, name and unlock reward, collected as it is or
/// tenfold after a video. One panel per new creature, in ascending id order; one video pays the whole chain
/// tenfold, and the queue moves on once, after the last.
/// </summary>
public sealed class NewFish : VideoOfferPanel, IInjectFunction
{
    public const int VideoMultiplier = 10;

    public Image? sprit;
    public Text? name;
    public Text? money;
    public Text? doubleMoney;
    public Text? doubleMoneyD;

    /// <summary>Collects the reward as it is.</summary>
    public Button? click;

    /// <summary>Collects it tenfold, after a video unless one was watched earlier in the chain.</summary>
    public Button? doubleClick;

    public SumSystem.Call? eve;
    public long fishMoney;
    public int unlockID;
    public SpriteAtlas? atlasSprits;
    public string? atlasString;

    protected override Button? VideoButton => doubleClick;

    public void Inject(SumSystem.Call eve) => this.eve = eve;

    public override void BeforShow()
    {
        var unlocks = CatchedFishes.Instance.UnlockFishes;
        if (unlocks.Count == 0)
        {
            return;
        }

        // One visit is one creature: it pays and closes once, and a video answered after it ends pays nothing.
        BeginVisit();
        unlockID = unlocks[0];
        if (GameData.BirdsInfoDic.TryGetValue(unlockID, out var row))
        {
            if (sprit is not null)
            {
                // A picture missing from its atlas leaves the image empty rather than a blank box.
                sprit.Sprite = GetIteHead(row.unlockAtlas, row.unlockSprite);
                sprit.Enabled = sprit.Sprite is not null;
            }

            fishMoney = row.unlockReward;
            if (name is not null)
            {
                name.Value = row.name;
            }
        }
        else
        {
            Log.Warning("NewFish: creature " + unlockID + " is not in the creature table.");
            fishMoney = 0;
        }

        var plain = fishMoney.ToPriceString();
        var tenfold = (fishMoney * VideoMultiplier).ToPriceString();
        if (money is not null)
        {
            money.Value = plain;
        }

        if (doubleMoney is not null)
        {
            doubleMoney.Value = tenfold;
        }

        if (doubleMoneyD is not null)
        {
            doubleMoneyD.Value = tenfold;
        }

        unlocks.RemoveAt(0);
        AskHostForVideoUnlessDebug();
    }

    /// <summary>The sprite <paramref name="spriteName"/> of the atlas <paramref name="atlas"/>, keeping the last atlas loaded.</summary>
    public Sprite? GetIteHead(string atlas, string spriteName)
    {
        if (atlasSprits is null || atlasString != atlas)
        {
            atlasSprits = string.IsNullOrEmpty(atlas) ? null : ResourceManager.LoadResource<SpriteAtlas>(atlas, true);
            atlasString = atlas;
        }

        var sprite = atlasSprits?.GetSprite(spriteName);
        Log.Info("GetIteHead ==== " + spriteName);
        return sprite;
    }

    public void OnBtnClick()
    {
        if (IsOpen)
        {
            Collect(1);
        }
    }

    public void OnADBtnClick()
    {
        if (!IsOpen)
        {
            return;
        }

        if (NewFishADData.isClickAD)
        {
            OnBtnDoubelClick();
            return;
        }

        RequestVideoForThisVisit(OnBtnDoubelClick, RewardedVideoPos.newFish);
    }

    public void OnBtnDoubelClick()
    {
        if (!IsOpen)
        {
            return;
        }

        NewFishADData.isClickAD = true;
        Collect(VideoMultiplier);
    }

    public override void AfterHiddenUI()
    {
        if (CatchedFishes.Instance.UnlockFishes.Count > 0)
        {
            PopUIManager.Instance.ShowUI(PopUIEnum.newFish);
            return;
        }

        eve?.Invoke();
        NewFishADData.isClickAD = false;
    }

    // After the chain's video the tenfold button pays without one.
    public override void isReady(bool isReady) => base.isReady(isReady || NewFishADData.isClickAD || AdController.isDebug);

    protected override void OnCreate()
    {
        AddButton(doubleClick, OnADBtnClick);
        AddButton(click, OnBtnClick);
    }

    private void Collect(int multiplier)
    {
        EndVisit();
        MoneyManager.Instance.CallBackAMoney(fishMoney, multiplier);
        fishMoney = 0;
        PlayerData.UnlockFish(unlockID);
        HiddenUIWithOutHiddeParent();
    }
}
