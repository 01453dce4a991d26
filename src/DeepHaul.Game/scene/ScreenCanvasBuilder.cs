using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Art.Effects;
using DeepHaul.Game.Art.Interface;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Scene.Widgets;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.Palette;
using static DeepHaul.Game.Scene.WidgetKit;
using EngineResources = DeepHaul.Engine.Resources.Resources;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Builds the game's screens on one canvas, bottom to top: the main screen, the in-dive display, the end-of-dive
/// summary, the pop-up root with its dimmer and panels, the coin layer and the loading screen; and the components that
/// run them, wired as they expect: the main screen switch, the pop-up manager, the summary and its queue, the money
/// display. Needs the tables; makes the coin store when the scene has none yet.
/// </summary>
public static class ScreenCanvasBuilder
{
    public const string LoadingTitle = "DeepHaul";

    /// <summary>The loading screen's painted sea surface across the canvas width, its proportions kept.</summary>
    private const float SurfaceHeight = 1080f * 1000f / 1200f;
    public const int SmallCoinBurst = 6;
    public const int BigCoinBurst = 16;

    /// <summary>The pop-up panels by identifier; a panel joins the game with one line here.</summary>
    private static readonly (PopUIEnum Id, Func<Transform, PopUIBase> Build)[] PanelBuilders =
    [
        (PopUIEnum.rewardCoin, PopUpRootBuilder.RewardCoin),
        (PopUIEnum.newFish, RewardPanelsBuilder.NewFishPanel),
        (PopUIEnum.bottle, RewardPanelsBuilder.BottlePanel),
        (PopUIEnum.rewardCash, RewardPanelsBuilder.RewardCashPanel),
        (PopUIEnum.goldHook, RewardPanelsBuilder.GoldHookPanel),
        (PopUIEnum.cash2coin, RewardPanelsBuilder.Cash2CoinPanel),
        (PopUIEnum.crash, RewardPanelsBuilder.CrashPanel),
        (PopUIEnum.redeemUI2, RewardPanelsBuilder.RedeemUI2Panel),
    ];

    /// <summary>
    /// The end-of-dive queue, in order of index: a pop-up step joins once its panel is bound; the reset is last and
    /// does not wait, so the index wraps to the start after it.
    /// </summary>
    private static readonly (int Index, PopUIEnum? Needs, bool HasInject, Func<SumSystem, Action> Step)[] QueueSteps =
    [
        (10, PopUIEnum.newFish, true, static q => q.GetItem),
        (20, PopUIEnum.rewardCoin, true, static q => q.RewardCoin),
        (30, PopUIEnum.bottle, true, static q => q.RewardCash),
        (40, PopUIEnum.getHammer, true, static q => q.RewardHamer),
        (100, null, false, static q => q.ReSetGame),
    ];

    /// <summary>
    /// Builds the screens under <paramref name="root"/> (or at the scene root). With the dive <paramref name="rig"/>, the map and
    /// collection-book pop-ups come too: the mounts they offer stand on the rig's figure.
    /// </summary>
    public static ScreenCanvasParts Build(Transform? root = null, DiveRigParts? rig = null)
    {
        RegisterArt();
        if (!MoneyData.HasInstance)
        {
            new SceneObject("MoneyData", root).AddComponent<MoneyData>();
        }

        var canvasObject = new SceneObject("GameUI", root);
        var canvas = canvasObject.AddComponent<Canvas>();
        var layers = canvasObject.Transform;

        var main = MainScreenBuilder.Build(layers);
        var dive = DiveDisplayBuilder.Build(layers);
        var summary = SummaryBuilder.Build(layers);
        var popRoot = PopUpRootBuilder.BuildRoot(layers, out var dimmer);
        var panels = new List<PopUIListC>(PanelBuilders.Length);
        foreach (var (id, build) in PanelBuilders)
        {
            panels.Add(new PopUIListC(id, build(popRoot.Transform)));
        }

        var extras = ExtraPanelsBuilder.Build(popRoot.Transform, Layer(layers, "Extras").Transform);
        panels.AddRange(extras.PopUps);
        var returns = ReturnPanelsBuilder.Build(popRoot.Transform, main);
        panels.AddRange(returns.PopUps);
        if (rig is not null)
        {
            panels.AddRange(MapAndBookBuilder.Build(popRoot.Transform, rig).PopUps);
        }

        RewardPanelsBuilder.CashLoading(layers);
        RewardPanelsBuilder.LuckyBox(main.Root.Transform);

        var effects = Layer(layers, "Effects");
        var coinTarget = main.CoinIcon.GetComponent<RectTransform>()!;
        var coinEff = CoinBurst(effects.Transform, "CoinBurst", coinTarget, SmallCoinBurst);
        var coinBigEff = CoinBurst(effects.Transform, "CoinBurstBig", coinTarget, BigCoinBurst);
        NoticeLineBuilder.Build(effects.Transform, main.NoticeSpot);
        MilestoneCheerBuilder.Build(effects.Transform);
        var adLoading = ADLoadingBuilder.Build(layers);
        var loading = BuildLoading(layers);
        SaveWarningBuilder.Build(layers);

        var systems = new SceneObject("UISystems", layers);
        var popUIManager = systems.AddComponent(new PopUIManager { self = popRoot, bg = dimmer, popUIList = panels });
        var uiManager = systems.AddComponent(new UIManager
        {
            mainUI = main.Root,
            gamingUI = dive.Root,
            cash = main.CashDisplay,
            rankList = main.LeaderboardEntry,
            phonereward = main.PhoneReward,
            imgList = new List<SceneObject>(main.OrganicOnly),
            unlockMount = main.MountDot,
            dailyRemind = main.DailyDot,
            mountGuide = main.MountGuide,
            giftCardGuide = main.GiftCardGuide,
            setting = main.SettingButton,
            crash = main.CashPanelButton,
            archive = main.ArchiveButton,
            rankListBtn = main.LeaderboardButton,
            btnDaily = main.DailyButton,
            btnMap = main.MapButton,
            btnMountGuide = main.MountGuideButton,
            btnGiftCardGuide = main.GiftCardGuideButton,
        });
        var sumEff = systems.AddComponent(new SumEff
        {
            parent = summary.Rows,
            param = summary.RowTemplate,
            money = summary.Total,
            moneyAni = summary.TotalAnimator,
            collectEff = summary.CollectEffect,
        });
        var queue = new SumSystem();
        queue.SumPopList = Queue(queue, popUIManager);
        systems.AddComponent(queue);
        var money = systems.AddComponent(new MoneyManager
        {
            money_01 = main.CoinLabel,
            gold_01 = main.CashLabel,
            refreshUpgrades = main.Skills.Refresh,
            coinEff = coinEff,
            coinBigEff = coinBigEff,
            coinAni = main.CoinIcon,
        });

        foreach (var entry in panels)
        {
            entry.UIBase?.self?.SetActive(false);
        }

        popRoot.SetActive(false);
        var reward = (rewardCoin)popUIManager.UIBase(PopUIEnum.rewardCoin);
        return new ScreenCanvasParts
        {
            Canvas = canvas,
            Main = main,
            Dive = dive,
            Summary = summary,
            PopUps = new PopUpRootParts
            {
                Root = popRoot,
                Dimmer = dimmer,
                Panels = panels,
                RewardCoin = reward,
                RewardCoinCollect = reward.click!,
                RewardCoinVideo = reward.doubleClick!,
                RewardCoinLoading = reward.loadingVideoGo!,
            },
            Effects = effects,
            AdLoading = adLoading,
            Loading = loading,
            UIManager = uiManager,
            PopUIManager = popUIManager,
            SumEff = sumEff,
            SumSystem = queue,
            MoneyManager = money,
        };
    }

    /// <summary>Registers the interface and effect pictures unless the scene did already.</summary>
    public static void RegisterArt()
    {
        if (!EngineResources.Exists("ui_panel"))
        {
            InterfaceArt.RegisterAll();
        }

        if (!EngineResources.Exists("fx_coin"))
        {
            EffectArt.RegisterAll();
        }
    }

    private static List<CallStruct> Queue(SumSystem queue, PopUIManager popUps)
    {
        var list = new List<CallStruct>(QueueSteps.Length);
        foreach (var (index, needs, hasInject, step) in QueueSteps)
        {
            if (needs is { } panel && !popUps.GetPopUIDic.ContainsKey((int)panel))
            {
                continue;
            }

            var call = new UIEvent();
            call.AddListener(step(queue));
            list.Add(new CallStruct(index, call, hasInject));
        }

        return list;
    }

    /// <summary>A hidden burst of coins that fly into the balance; the money display shows copies of it.</summary>
    private static SceneObject CoinBurst(Transform layer, string name, RectTransform target, int coins)
    {
        var template = new Template("ui." + name, parent =>
        {
            var burst = Layer(parent!, name);
            var flight = new CoinFlight { target = target, spread = coins > SmallCoinBurst ? 340f : 220f };
            for (var i = 0; i < coins; i++)
            {
                var coin = Icon(burst.Transform, "Coin" + i, "fx_coin", TopLeft, Vector2.Zero, 84f);
                coin.RectTransform.Pivot = Center;
                flight.coins.Add(coin.RectTransform);
            }

            burst.AddComponent(flight);
            return burst;
        });
        var hidden = template.Instantiate(layer);
        hidden.SetActive(false);
        return hidden;
    }

    /// <summary>The loading screen over everything: the sea, the title and the percentage.</summary>
    private static LoadingSys BuildLoading(Transform layers)
    {
        var screen = Layer(layers, "Loading");
        screen.AddComponent<Image>().Color = Sea;
        // The player's own sea: its painted deep, and its sky and water line laid over the deep's top.
        // The deep starts at the painted water line, as the dive's tiles do, so the surface's water fades into it.
        var waterLine = SurfaceHeight * Art.Backdrop.SeaSurface.WaterLine / Art.Backdrop.SeaSurface.Height;
        var deep = Node(screen.Transform, "Deep", Bottom, Vector2.Zero, new Vector2(0f, 1920f - waterLine));
        var deepRect = deep.GetComponent<RectTransform>()!;
        deepRect.AnchorMin = new Vector2(0f, 1f);
        deepRect.AnchorMax = new Vector2(1f, 1f);
        var deepImage = deep.AddComponent<Image>();
        deepImage.Sprite = Picture(Art.Backdrop.BackdropArt.TileName(PlayerData.MapId));
        deepImage.Color = deepImage.Sprite is null ? DeepSea : Color.White;
        deepImage.RaycastTarget = false;
        var surface = Node(screen.Transform, "Surface", Top, Vector2.Zero, new Vector2(0f, SurfaceHeight)).AddComponent<Image>();
        var surfaceRect = surface.RectTransform;
        surfaceRect.AnchorMin = new Vector2(0f, 0f);
        surfaceRect.AnchorMax = new Vector2(1f, 0f);
        surface.Sprite = Picture(Art.Backdrop.BackdropArt.SurfaceName(PlayerData.MapId));
        surface.RaycastTarget = false;
        var life = LoadingLife(screen.Transform);
        Label(screen.Transform, "Title", LoadingTitle, 150f, Center, new Vector2(0f, -260f), new Vector2(900f, 200f), Gold);
        var net = CentredIcon(screen.Transform, "Net", "icon_upgrade_net", Center, new Vector2(0f, 0f), 220f);
        var percent = Label(screen.Transform, "Percent", "0%", 64f, Center, new Vector2(0f, 220f), new Vector2(600f, 100f));
        life.bobber = net.RectTransform;
        screen.AddComponent(life);
        screen.AddComponent<CanvasGroup>();
        screen.AddComponent(new LoadingCover { percent = percent });
        return screen.AddComponent(new LoadingSys { text = percent });
    }

    /// <summary>Bubbles of the game's own picture spread over the sea, rising at their own speeds, behind the title.</summary>
    private static LoadingBubbles LoadingLife(Transform screen)
    {
        const int count = 14;
        var bubbles = new RectTransform[count];
        var speeds = new float[count];
        for (var i = 0; i < count; i++)
        {
            // Fixed spreads, not random draws: the start-up must not touch the game's random stream.
            var x = -460f + ((i * 397f) % 920f);
            var y = -((i * 613f) % LoadingBubbles.RiseHeight);
            var size = 36f + ((i * 29) % 60);
            var bubble = Node(screen, "Bubble" + i, Bottom, new Vector2(x, y), new Vector2(size, size)).AddComponent<Image>();
            bubble.Sprite = Art.Rigging.SharedSprites.Bubble;
            bubble.RaycastTarget = false;
            bubbles[i] = bubble.RectTransform;
            speeds[i] = 120f + ((i * 53f) % 160f);
        }

        return new LoadingBubbles { bubbles = bubbles, speeds = speeds };
    }
}
