using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.UI;

/// <summary>
/// The end-of-dive queue: after the summary, the reward pop-ups run one after another, each
/// calling back when it is done, and the last step takes the game back to the main screen.
/// </summary>
public sealed class SumSystem : OptimizedBehaviour
{
    public List<CallStruct> SumPopList = new();
    public int index;
    public bool thisIndexJump;

    static SumSystem() => StaticReset.Register(static () => SeaOpened = null);

    /// <summary>The advance call handed to the queued pop-ups.</summary>
    public delegate void Call();

    public static SumSystem Instance => SceneSingleton<SumSystem>.Instance;

    public static bool HasInstance => SceneSingleton<SumSystem>.HasInstance;

    /// <summary>Runs the entry at <see cref="index"/>; moves on at once unless it opened a pop-up that will call back.</summary>
    public void doCall()
    {
        var entry = SumPopList[index];
        if (entry.call is null || entry.call.ListenerCount == 0)
        {
            Log.Warning("Pop === " + index + " ==== is Nil");
            return;
        }

        entry.call.Invoke();
        if (!entry.hasInject || thisIndexJump)
        {
            doNextCall();
        }
    }

    public void doNextCall()
    {
        thisIndexJump = false;
        index++;
        if (index < SumPopList.Count)
        {
            doCall();
            return;
        }

        index = 0;
        Log.Info("This Count Sum Pop UI All Over");
    }

    /// <summary>Opens the new-creature pop-up when the dive caught a kind the player had not unlocked.</summary>
    public void GetItem()
    {
        if (CatchedFishes.Instance.UnlockFishes.Count > 0)
        {
            PopUIManager.Instance.ShowUI(PopUIEnum.newFish);
        }
        else
        {
            thisIndexJump = true;
        }
    }

    public void RewardCoin() => PopUIManager.Instance.ShowUI(PopUIEnum.rewardCoin);

    public void RewardCash()
    {
        if (CatchedFishes.Instance.IsCatchedBottle)
        {
            PopUIManager.Instance.ShowUI(PopUIEnum.bottle);
        }
        else
        {
            thisIndexJump = true;
        }
    }

    public void RewardHamer()
    {
        if (PlayerData.HammerCount >= 3)
        {
            PopUIManager.Instance.ShowUI(PopUIEnum.getHammer);
        }
        else
        {
            thisIndexJump = true;
        }
    }

    /// <summary>After a new sea opens at the dive's end, before its map pop-up.</summary>
    public static Action? SeaOpened { get; set; }

    /// <summary>Ends the dive: main screen, reset, report, interstitial, and the map pop-up when a new sea opened.</summary>
    public void ReSetGame()
    {
        UIManager.Instance.MainUI(true);
        PopUIManager.Instance.HiddenUIForAni();
        MainControl.Instance.ResetState();
        GameEndTime.EndGame();
        AdController.ShowInterstitial(2);
        Skill2Cash2Coin.IsOnec = false;
        var skills = SkillData.Instance;
        if (skills.UnlockNewMap)
        {
            skills.UnlockNewMap = false;
            skills.MaxMapId += 1;
            SeaOpened?.Invoke();
            if (PopUIManager.Instance.GetPopUIDic.ContainsKey((int)PopUIEnum.map))
            {
                PopUIManager.Instance.ShowUI(PopUIEnum.map);
            }
        }
    }

    protected override void OnCreate() => SceneSingleton<SumSystem>.Claim(this);

    protected override void OnDestroy() => SceneSingleton<SumSystem>.Release(this);

    protected override void OnStart()
    {
        if (PopUIManager.HasInstance)
        {
            foreach (var panel in PopUIManager.Instance.GetPopUIDic.Values)
            {
                panel.SceneObject.GetComponent<IInjectFunction>()?.Inject(doNextCall);
            }
        }

        SumPopList.Sort(static (a, b) => a.index.CompareTo(b.index));
    }
}
