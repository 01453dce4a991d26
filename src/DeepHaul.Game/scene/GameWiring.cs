using DeepHaul.Engine.Scene;
using DeepHaul.Game.Bosses;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene.Widgets;
using DeepHaul.Game.Sound;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Every join between the game's components, in the order a run meets them: start-up, the main screen, the start
/// press, then each transition of the dive to its reset. The builders only build; this is the one place that says
/// who calls whom. Each join finds its component when it runs, so it does not matter which part of the scene was
/// built first, a scene without a part simply skips that part's step, and joining twice joins once.
/// </summary>
public static class GameWiring
{
    public static void Join()
    {
        JoinStartUp();
        JoinMainScreen();
        JoinStartPress();
        JoinDive();
    }

    private static void JoinStartUp()
    {
        PlayerData.NonOrganicSource = static () => AnalysisController.IsNonOrganic;
        LoadingSys.DailyAutoPopped = static () => Daily.autoPop = true;
        PanelRequests.Answer = OpenPanel;
    }

    private static void JoinMainScreen()
    {
        if (UIManager.HasInstance)
        {
            var main = UIManager.Instance;
            main.OpenLeaderboard = RankListManager.HasInstance ? OpenLeaderboard : null;
            main.ShowOffline = OfflineSystem.HasInstance ? ShowOfflineFull : null;
        }

        // Daily rewards and the lucky draw reach the figure, its mount and the lucky box.
        DailyAwardItem.RideMount = RideMount;
        DailyAwardItem.ForceCashOffers = static count => BoxManager.MustShowCashCount = count;
        CrossAndroid.GoldNetPrize = GoldNetPrize;
        PostAndGetIcon.PostedDepth = static () => SkillData.Instance.GetPostDeep();

        // A new sea, a new mount: cheered over whatever screen shows.
        SumSystem.SeaOpened = static () => CheerIfShown(Milestone.NewSea);
        MountSystem.Ridden = static _ => CheerIfShown(Milestone.NewMount);
    }

    private static void JoinStartPress()
    {
        Main.SpendEnergy = PowerData.GetPower;
        Main.EnergyOut = OpenRePower;
        Main.PrepareDive = PrepareDive;
        Main.StartRoulette = StartRoulette;
    }

    private static void JoinDive()
    {
        var steps = MainControl.Instance.Steps;
        steps.AfterStartHook = HideMainScreen;
        steps.IsGoldNetDive = static () => BoxData.Instance.GetIsDouble;
        BoxData.GoldNetOn = TurnNetGold;
        FishFactory.SummaryRowsNeeded = FillSummaryRows;
        steps.AfterGoFishing = AfterGoFishing;
        DiveExtras.IsCashShow = static () => BoxData.Instance.GetIsCashShow;
        DiveExtras.IsHammerShow = static () => BoxData.Instance.GetIsHammerShow;
        DiveExtras.IsCashFirst = static () => BoxManager.HasInstance && BoxManager.Instance.CashFirst;
        steps.AfterEnterCreazy = CrazyDisplayOn;
        HookCollider.CatchCounted = RefreshDiveDisplay;
        CatchedFishes.HammerCounted = HammerOnDiveDisplay;
        steps.BeforeExitCreazy = CrazyDisplayOff;
        BoxManager.IsBossDive = static () => BossManager.HasInstance && BossManager.Instance.IsExitBoss;
        steps.AfterBossShow = AfterBossShow;
        BossManager.DiveDisplayShown = ShowDiveDisplay;
        steps.AfterBossFight = static () => SoundController.Instance.PlaySound(SoundType.BossAppear, false, 1f);
        steps.IsBossCaught = static () => BossManager.HasInstance && BossManager.Instance.isCatched;
        steps.AfterSum = StartSummary;
        steps.AfterResetStateBeforeIdle = AfterResetState;
        steps.AfterResetState = RefreshMainScreen;
    }

    /// <summary>Boss scheduling first: the lucky box asks it whether the dive has a boss.</summary>
    private static void PrepareDive()
    {
        if (BossManager.HasInstance)
        {
            BossManager.Instance.GameStart();
        }

        if (BoxManager.HasInstance)
        {
            BoxManager.Instance.RandomItem();
        }
    }

    private static void StartRoulette(Action launch)
    {
        if (StartSelectManager.HasInstance)
        {
            StartSelectManager.Instance.Begin(launch);
        }
        else
        {
            launch();
        }
    }

    private static void AfterGoFishing()
    {
        // A dive past the map's deepest level (the start bonus) takes the sea floor down with it.
        SceneObject.FindObjectOfType<SeaView>()?.PlaceSeabed();
        if (UIManager.HasInstance)
        {
            UIManager.Instance.GamingUI(true);
        }
    }

    private static void AfterBossShow()
    {
        // The boss takes the place of the ordinary catch in the net's count.
        if (CatchedFishes.HasInstance)
        {
            CatchedFishes.Instance.NormalCount = 0;
        }

        SoundController.Instance.PlaySound(SoundType.Alart, false, 1f);
    }

    /// <summary>In this order: the catch is recorded and cleared, the main screen shows, the boss goes, the lucky box forgets the dive.</summary>
    private static void AfterResetState()
    {
        if (CatchedFishes.HasInstance)
        {
            CatchedFishes.Instance.Clear();
        }

        if (UIManager.HasInstance)
        {
            UIManager.Instance.MainUI(true);
        }

        if (BossManager.HasInstance)
        {
            BossManager.Instance.GameEnd();
        }

        BoxData.Instance.ResetState();
    }

    private static void ShowDiveDisplay(bool show)
    {
        if (UIManager.HasInstance)
        {
            UIManager.Instance.GamingUI(show);
        }
    }

    private static void HideMainScreen()
    {
        if (UIManager.HasInstance)
        {
            UIManager.Instance.MainUI(false);
        }
    }

    private static void RefreshMainScreen()
    {
        if (UIManager.HasInstance)
        {
            UIManager.Instance.RefreshDisplay();
        }
    }

    private static void RefreshDiveDisplay()
    {
        if (Gaming.HasInstance)
        {
            Gaming.Instance.RefreshDisplay();
        }
    }

    private static void HammerOnDiveDisplay()
    {
        if (Gaming.HasInstance)
        {
            Gaming.Instance.PlayGetHammer();
        }
    }

    private static void CrazyDisplayOn()
    {
        if (Gaming.HasInstance)
        {
            Gaming.Instance.EnterCreazy();
        }
    }

    private static void CrazyDisplayOff()
    {
        if (Gaming.HasInstance)
        {
            Gaming.Instance.ExitCreazy();
        }
        else
        {
            PlayerData.CatchedGoldFishCount = 0;
        }
    }

    private static void StartSummary()
    {
        if (UIManager.HasInstance)
        {
            UIManager.Instance.GamingUI(false);
        }

        if (SumEff.HasInstance && SumSystem.HasInstance)
        {
            SumEff.Instance.StartEnd(CatchedFishes.Instance.AllFishPrices, SumSystem.Instance.doCall, 0f);
        }
    }

    private static void OpenLeaderboard()
    {
        if (RankListManager.HasInstance)
        {
            RankListManager.Instance.ShowUI();
        }
    }

    private static void ShowOfflineFull()
    {
        if (OfflineSystem.HasInstance)
        {
            OfflineSystem.Instance.Show();
        }
    }

    /// <summary>The pop-up for what a rule asked; the start-up's asks leave a pop-up this build lacks shut.</summary>
    private static bool OpenPanel(PanelRequest request)
    {
        switch (request)
        {
            case PanelRequest.DailyAtStartUp:
                return ShowIfBuilt(PopUIEnum.daily);
            case PanelRequest.OfflineAtStartUp:
                return ShowIfBuilt(PopUIEnum.offline);
            case PanelRequest.OfflineMidSession:
                if (!PopUIManager.HasInstance)
                {
                    return false;
                }

                if (PopUIManager.Instance.GetPopUIDic.TryGetValue((int)PopUIEnum.offline, out var panel) && panel is Offline offline)
                {
                    offline.openedMidSession = true;
                }

                PopUIManager.Instance.ShowUI(PopUIEnum.offline);
                return true;
            case PanelRequest.GoldenNetOffer:
                PopUIManager.Instance.ShowUI(PopUIEnum.goldHook);
                return true;
            case PanelRequest.CashExchange:
                PopUIManager.Instance.ShowUI(PopUIEnum.cash2coin);
                return true;
            default:
                return false;
        }
    }

    private static bool ShowIfBuilt(PopUIEnum id)
    {
        if (!PopUIManager.HasInstance || !PopUIManager.Instance.GetPopUIDic.ContainsKey((int)id))
        {
            return false;
        }

        PopUIManager.Instance.ShowUI(id);
        return true;
    }

    private static void FillSummaryRows(int rows)
    {
        if (SumEff.HasInstance)
        {
            SumEff.Instance.FillRows(rows);
        }
    }

    private static void OpenRePower()
    {
        if (PopUIManager.HasInstance)
        {
            PopUIManager.Instance.ShowUI(PopUIEnum.repower);
        }
    }

    /// <summary>A day's mount is ridden at once, so the figure, the sale bonus and the book agree before a restart.</summary>
    private static void RideMount(int mountId)
    {
        if (MountSystem.HasInstance)
        {
            MountSystem.Instance.Mount(mountId);
        }
        else
        {
            PlayerData.CurMountId = mountId;
        }
    }

    private static void GoldNetPrize()
    {
        BoxData.Instance.SetIsDouble(true);
        if (Player.HasInstance)
        {
            Player.Instance.HookToGold();
        }
    }

    private static void CheerIfShown(Milestone milestone)
    {
        if (MilestoneCheer.HasInstance)
        {
            MilestoneCheer.Instance.Cheer(milestone);
        }
    }

    private static void TurnNetGold()
    {
        if (HookControl.HasInstance)
        {
            HookControl.Instance.HookToGold();
        }
    }
}
