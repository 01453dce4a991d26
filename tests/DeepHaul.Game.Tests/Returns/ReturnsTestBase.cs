using DeepHaul.Engine;
using DeepHaul.Engine.Audio;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Sound;
using DeepHaul.Game.Tests.Data;
using DeepHaul.Game.UI;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Tests.Returns;

/// <summary>
/// The energy, offline and daily pieces as the scene setup builds them, under a canvas with a pop-up root and the
/// real pop-up manager, on a fixed clock, with an offline table whose level 1 earns 12 a minute and level 2 earns 5.
/// </summary>
public abstract class ReturnsTestBase : IDisposable
{
    public const float Frame = 1f / 60f;

    protected ReturnsTestBase()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((level, message, _) =>
        {
            if (level is LogLevel.Warning)
            {
                Warnings.Add(message);
            }
            else if (level is LogLevel.Error or LogLevel.Exception)
            {
                Errors.Add(message);
            }
        });
        Clock = new FixedClock(new DateTime(2026, 3, 14, 12, 0, 0));
        DeepHaul.Engine.Timing.Clock.Use(Clock);
        Tables = new TableFolder();
        Tables.Write("offlinetable", """{"data":[{"level":1,"earnings":12,"price":100},{"level":2,"earnings":5,"price":125}]}""");
    }

    protected FixedClock Clock { get; }

    protected TableFolder Tables { get; }

    protected List<string> Warnings { get; } = new();

    protected List<string> Errors { get; } = new();

    protected ReturnPanelsParts Parts { get; private set; } = null!;

    protected SceneObject PopRoot { get; private set; } = null!;

    protected MainScreenParts MainParts { get; private set; } = null!;

    protected UIManager MainScreen { get; private set; } = null!;

    protected PopUIManager Manager { get; private set; } = null!;

    protected static long Coins => MoneyData.Instance.GetMoney();

    protected static int Today => DeepHaul.Game.Core.Utils.SpendDaySince1970;

    /// <summary>Energy as "PowerData_power" holds it; absent is the default 30.</summary>
    protected static int StoredPower => Settings.GetInt(PowerData.PowerKey, -99);

    public void Dispose()
    {
        StaticReset.ResetAll();
        Tables.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A clock time on the test's first day (or later days), at <paramref name="hour"/>:<paramref name="minute"/>.</summary>
    protected static DateTime At(int hour, int minute, int day = 0) => new DateTime(2026, 3, 14, hour, minute, 0).AddDays(day);

    /// <summary>
    /// Builds the real main screen and pop-up root, these pieces, the pop-up manager and the main screen switch, then
    /// runs the first frame (the systems start there).
    /// </summary>
    protected void Build()
    {
        foreach (var row in GameData.SoundInfoList)
        {
            EngineResources.Register(SoundController.FullPath(row), () => AudioClip.FromSamples(row.name, new short[441], 44100));
        }

        ScreenCanvasBuilder.RegisterArt();
        if (!MoneyData.HasInstance)
        {
            new SceneObject("MoneyData").AddComponent<MoneyData>();
        }

        var canvas = new SceneObject("GameUI");
        canvas.AddComponent<Canvas>();
        MainParts = MainScreenBuilder.Build(canvas.Transform);
        PopRoot = PopUpRootBuilder.BuildRoot(canvas.Transform, out var dimmer);
        new SceneObject("MoneyManager").AddComponent(new MoneyManager { money_01 = MainParts.CoinLabel });
        Parts = ReturnPanelsBuilder.Build(PopRoot.Transform, MainParts);
        Manager = new SceneObject("PopUIManager").AddComponent(new PopUIManager
        {
            self = PopRoot,
            bg = dimmer,
            popUIList = new List<PopUIListC>(Parts.PopUps),
        });
        MainScreen = new SceneObject("UIManager").AddComponent(new UIManager
        {
            mainUI = MainParts.Root,
            dailyRemind = MainParts.DailyDot,
            setting = MainParts.SettingButton,
            crash = MainParts.CashPanelButton,
            archive = MainParts.ArchiveButton,
            rankListBtn = MainParts.LeaderboardButton,
            btnDaily = MainParts.DailyButton,
            btnMap = MainParts.MapButton,
            btnMountGuide = MainParts.MountGuideButton,
            btnGiftCardGuide = MainParts.GiftCardGuideButton,
        });
        GameWiring.Join();
        PopRoot.SetActive(false);
        Step();
    }

    /// <summary>Waits until the main screen takes taps again (it guards for a moment each time it appears).</summary>
    protected void WhileGuarded()
    {
        for (var i = 0; i < 120 && MainParts.TapGuard.IsGuarding; i++)
        {
            Step();
        }

        // The widgets see the guard lifted at the next layout.
        Step();
    }

    protected static void Step(int frames = 1, float delta = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Active.Step(delta);
        }
    }

    /// <summary>Runs game time forward in coarse steps (a frame counts at most a third of a second).</summary>
    protected static void RunFor(float seconds, float delta = 0.25f)
    {
        delta = MathF.Min(delta, FrameClock.MaximumDeltaTime);
        var steps = (int)MathF.Round(seconds / delta);
        Step(steps, delta);
    }

    protected static bool Open(PopUIBase panel) => panel.self!.ActiveInHierarchy;
}
