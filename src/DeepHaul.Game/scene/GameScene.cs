using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art;
using DeepHaul.Game.Art.Backdrop;
using DeepHaul.Game.Art.Effects;
using DeepHaul.Game.Art.Interface;
using DeepHaul.Game.Art.Sound;
using DeepHaul.Game.Bosses;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Sound;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Builds the whole game scene, as the phone game's editor scene held it: the art, the managers,
/// the dive rig and the column, the screens, and the steps each system joins to the dive's
/// transitions. The loading screen's removal at the end of the first frame starts the game.
/// </summary>
public static class GameScene
{
    /// <summary>Builds everything; a missing or broken main table stops here with a <see cref="GameDataException"/>.</summary>
    public static GameSceneParts Build()
    {
        var world = BuildWorld();
        var screens = GameUIScene.Build(null, world.Dive);
        BossScene.Build(world.World.Transform, screens.Canvas.Transform);
        return new GameSceneParts(world.World, world.Dive, world.Column, screens, world.Money, world.Sound);
    }

    /// <summary>Everything but the screens: the art, the managers, the dive rig, the column and the joined steps.</summary>
    public static GameWorldParts BuildWorld()
    {
        // Every table is read here, so a broken one stops start-up with its name, not a dive later.
        GameData.LoadData();
        _ = SkillData.Instance;
        _ = BoxData.Instance;
        _ = RedeemUIData.Instance;
        RegisterArt();
        PlayerData.NonOrganicSource = static () => AnalysisController.IsNonOrganic;

        var managers = new SceneObject("Managers");
        managers.AddComponent<GameSetUp>();
        new SceneObject("CrossAndroidObject").AddComponent<CrossAndroid>();
        var money = new SceneObject("MoneyData").AddComponent<MoneyData>();
        var sound = SoundController.Instance;

        var world = new SceneObject("World");
        var dive = DiveScene.Build(world.Transform);
        var column = ColumnScene.Build(dive.Net, world.Transform);

        JoinSteps();
        RewardPanels.Join();
        return new GameWorldParts(world, dive, column, money, sound);
    }

    /// <summary>Registers every picture, rig, effect and clip by the names the tables use.</summary>
    public static void RegisterArt()
    {
        GameArt.RegisterAll();
        BackdropArt.RegisterAll();
        SoundArt.RegisterAll();
        InterfaceArt.RegisterAll();
        EffectArt.RegisterAll();
    }

    /// <summary>The screens' and the sound's own steps of the dive's transitions.</summary>
    public static void JoinSteps()
    {
        var steps = MainControl.Instance.Steps;
        steps.AfterStartHook += HideMainScreen;
        steps.AfterGoFishing += ShowDiveDisplay;
        steps.AfterEnterCreazy += CrazyDisplayOn;
        steps.BeforeExitCreazy += CrazyDisplayOff;
        steps.AfterBossShow += SoundAlarm;
        steps.AfterBossFight += SoundBossRoar;
        steps.AfterSum += StartSummary;
        steps.AfterResetStateBeforeIdle += ShowMainScreen;
        steps.AfterResetState += RefreshMainScreen;
    }

    private static void HideMainScreen()
    {
        if (UIManager.HasInstance)
        {
            UIManager.Instance.MainUI(false);
        }
    }

    private static void ShowMainScreen()
    {
        if (UIManager.HasInstance)
        {
            UIManager.Instance.MainUI(true);
        }
    }

    private static void RefreshMainScreen()
    {
        if (UIManager.HasInstance)
        {
            UIManager.Instance.RefreshDisplay();
        }
    }

    private static void ShowDiveDisplay()
    {
        if (UIManager.HasInstance)
        {
            UIManager.Instance.GamingUI(true);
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

    private static void SoundAlarm() => SoundController.Instance.PlaySound(SoundType.Alart, false, 1f);

    private static void SoundBossRoar() => SoundController.Instance.PlaySound(SoundType.BossAppear, false, 1f);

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
}
