using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Economy;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.Palette;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Scene setup of what brings the player back: the energy countdown under the main screen's energy balance, the
/// offline earnings button with its slider and full marker below the left side buttons, and the energy, offline and
/// daily pop-ups.
/// </summary>
public static class ReturnPanelsBuilder
{
    public const string RePowerTitle = "OUT OF ENERGY";
    public const string OfflineTitle = Offline.ReturnTitle;

    /// <summary>Seconds from the daily pop-up's opening to its close button.</summary>
    public const float DailyCloseDelay = 1f;

    private const string AccruingState = "Accruing";
    private const string FullState = "Full";

    /// <summary>
    /// Builds the pieces: the pop-ups under <paramref name="popRoot"/> (hidden), the countdown and the offline button on
    /// <paramref name="main"/>, whose energy label the energy system writes. Hand <see cref="ReturnPanelsParts.PopUps"/>
    /// to the pop-up manager's list before the manager is created.
    /// </summary>
    public static ReturnPanelsParts Build(Transform popRoot, MainScreenParts main)
    {
        var rePower = BuildRePower(popRoot);
        var offline = BuildOffline(popRoot);
        var daily = DailyPanelBuilder.Build(popRoot, DailyCloseDelay);

        // The systems live beside the screens, not on them: a dive hides the main screen, and the countdown and
        // the accrual must go on meanwhile.
        var systems = new SceneObject("ReturnSystems", main.Root.Transform.Parent);
        var power = BuildEnergyCountdown(systems, main, rePower.timer);
        var earnings = BuildOfflineButton(systems, main.Root.Transform);
        systems.AddComponent<DayWatch>();

        rePower.self!.SetActive(false);
        offline.self!.SetActive(false);
        daily.self!.SetActive(false);
        return new ReturnPanelsParts(rePower, offline, daily, power, earnings, systems);
    }

    private static RePower BuildRePower(Transform popRoot)
    {
        var panel = PopUpPanel(popRoot, "RePower", new Vector2(860f, 1000f), RePowerTitle, out var animation);
        var close = CloseButton(panel.Transform, new Vector2(26f, -26f));
        Shine(panel.Transform, new Vector2(0f, 100f), 480f);
        var icon = CentredIcon(panel.Transform, "Icon", "icon_energy", Top, new Vector2(0f, 320f), 280f);
        Pulse(icon.SceneObject, 1.4f, 0.06f);
        var power = Label(panel.Transform, "Power", "0 / 30", 96f, Top, new Vector2(0f, 480f), new Vector2(600f, 110f), Ink, false);

        var next = Frame(panel.Transform, "Next", "ui_box", Top, new Vector2(0f, 610f), new Vector2(660f, 150f));
        next.RaycastTarget = false;
        Label(next.Transform, "Caption", "Next +10 energy in", 40f, Top, new Vector2(0f, 16f), new Vector2(600f, 52f), Muted, false);
        var timer = Label(next.Transform, "Timer", "3:00", 66f, Top, new Vector2(0f, 66f), new Vector2(600f, 72f), Green, false);

        var video = VideoButton(panel.Transform, "Video", Top, new Vector2(0f, 800f), new Vector2(620f, 160f), "+10 ENERGY", out _);
        var loading = VideoLoadingMarker(panel.Transform, Top, new Vector2(0f, 800f), new Vector2(620f, 160f));

        return panel.AddComponent(new RePower
        {
            self = panel,
            ani = animation,
            aniTime = CloseSeconds,
            closs = close,
            click = video,
            loadingVideoGo = loading,
            timer = timer,
            power = power,
        });
    }

    private static Offline BuildOffline(Transform popRoot)
    {
        var panel = PopUpPanel(popRoot, "Offline", new Vector2(860f, 1060f), OfflineTitle, out var animation);
        var title = panel.Transform.Find("Ribbon")?.Find("Title")?.SceneObject.GetComponent<Text>();
        var close = CloseButton(panel.Transform, new Vector2(26f, -26f));
        Shine(panel.Transform, new Vector2(0f, 90f), 440f);
        var icon = CentredIcon(panel.Transform, "Icon", "icon_offline", Top, new Vector2(0f, 290f), 250f);
        Pulse(icon.SceneObject, 1.6f, 0.05f);
        var caption = Label(panel.Transform, "Caption", Offline.ReturnCaption, 42f, Top, new Vector2(0f, 430f),
            new Vector2(720f, 110f), Muted, false);
        caption.Wrap = true;

        var box = Frame(panel.Transform, "Amount", "ui_box_gold", Top, new Vector2(0f, 560f), new Vector2(600f, 150f));
        box.RaycastTarget = false;
        var money = CoinLabel(box.Transform, "Money", 88f, Center, Vector2.Zero, new Vector2(560f, 120f), Ink, false, alwaysCoin: true);

        var triple = Node(panel.Transform, "Triple", Top, new Vector2(0f, 725f), new Vector2(640f, 64f)).Transform;
        Label(triple, "Caption", "Triple it with a video:", 40f, Left, Vector2.Zero, new Vector2(420f, 64f), Muted, false, TextAnchor.MiddleRight);
        var doubleMoneyD = Label(triple, "Amount", "0", 48f, Left, new Vector2(436f, 0f), new Vector2(204f, 64f), Green, false,
            TextAnchor.MiddleLeft);

        var collect = Button(panel.Transform, "Collect", "ui_button_blue", TopLeft, new Vector2(50f, 830f), new Vector2(340f, 160f));
        FillLabel(collect.Transform, "Label", "COLLECT", 56f, Color.White, true, 18f).RectTransform.AnchoredPosition = new Vector2(0f, -6f);
        var video = VideoButton(panel.Transform, "Video", TopRight, new Vector2(-50f, 830f), new Vector2(400f, 160f), "0", out var doubleMoney);
        Badge(video.Transform, "Times3", "x3", Gold, Ink, TopRight, new Vector2(22f, -36f), new Vector2(124f, 74f));
        var loading = VideoLoadingMarker(panel.Transform, TopRight, new Vector2(-50f, 830f), new Vector2(400f, 160f));

        return panel.AddComponent(new Offline
        {
            self = panel,
            ani = animation,
            aniTime = CloseSeconds,
            closs = close,
            click = collect,
            doubleClick = video,
            money = money,
            doubleMoney = doubleMoney,
            doubleMoneyD = doubleMoneyD,
            loadingVideoGo = loading,
            title = title,
            caption = caption,
        });
    }

    /// <summary>The countdown pill hangs under the main screen's energy balance, which shows once the label is written.</summary>
    private static PowerSystem BuildEnergyCountdown(SceneObject systems, MainScreenParts main, Text? popTimer)
    {
        var countdown = Badge(main.EnergyDisplay.Transform, "Countdown", "3:00", Ink.WithAlpha(0.85f), Gold, Bottom, new Vector2(10f, 0f),
            new Vector2(180f, 52f));
        countdown.RectTransform.Pivot = new Vector2(0.5f, 0f);
        countdown.OutlineWidth = 0f;
        var timer = countdown.SceneObject.GetComponent<Text>()!;
        countdown.SceneObject.SetActive(false);
        return systems.AddComponent(new PowerSystem { count = main.EnergyLabel, timer = timer, timerpop = popTimer });
    }

    /// <summary>
    /// A side button below the left column: the clock, the accrued coins, a slider that fills once a step, and a
    /// "FULL" marker that takes the slider's place and makes the button swell once nothing more accrues.
    /// </summary>
    private static OfflineSystem BuildOfflineButton(SceneObject systems, Transform mainScreen)
    {
        var slot = Node(mainScreen, "OfflineSlot", TopLeft, new Vector2(22f, 918f), new Vector2(176f, 260f));
        var button = Button(slot.Transform, "Offline", "ui_button_round_orange", Top, Vector2.Zero, new Vector2(160f, 160f));
        button.RectTransform.Pivot = Center;
        button.RectTransform.AnchoredPosition = new Vector2(0f, 80f);
        CentredIcon(button.Transform, "Icon", "icon_offline", Center, new Vector2(0f, -4f), 112f);
        var sliderAni = button.SceneObject.AddComponent<Animator>();
        sliderAni.UsesRealTime = true;
        sliderAni.AddState(AccruingState, 1f, true);
        sliderAni.AddState(FullState, 1.1f, false, FullState);
        sliderAni.AddBoolTransition(null, FullState, OfflineSystem.FullBool, true);
        sliderAni.AddBoolTransition(null, AccruingState, OfflineSystem.FullBool, false);
        button.SceneObject.AddComponent<AnimatorMotion>().SetMotion(FullState,
            new MotionKey(0f, 1f), new MotionKey(0.5f, 1.08f), new MotionKey(1f, 1f));

        var money = CoinLabel(slot.Transform, "Money", 44f, Top, new Vector2(0f, 164f), new Vector2(186f, 54f), Color.White, alwaysCoin: true);

        var sliderParent = Frame(slot.Transform, "Progress", "ui_bar_back", Top, new Vector2(0f, 224f), new Vector2(150f, 26f)).SceneObject;
        var fill = Layer(sliderParent.Transform, "Fill");
        fill.AddComponent<Image>().Sprite = Picture("ui_bar_fill");
        fill.GetComponent<Image>()!.Type = ImageType.Sliced;
        var slider = sliderParent.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.SetValueWithoutNotify(0f);

        var full = Badge(slot.Transform, "Full", "FULL", Coral, Color.White, Top, new Vector2(0f, 212f), new Vector2(140f, 50f)).SceneObject;
        full.SetActive(false);

        // The marker and the slider trade places as the accrual fills and starts again.
        sliderAni.StateEntered += state =>
        {
            var isFull = state == FullState;
            full.SetActive(isFull);
            if (isFull)
            {
                sliderParent.SetActive(false);
            }
        };

        return systems.AddComponent(new OfflineSystem
        {
            money = money,
            btn = button,
            slider = slider,
            sliderAni = sliderAni,
            sliderParent = sliderParent,
        });
    }
}
