using System.Numerics;
using DeepHaul.Desktop.Host;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.UI;

namespace DeepHaul.Desktop.Autoplay;

/// <summary>
/// The built-in player: presses start, steers the net toward the nearest creature it can reach,
/// answers each pop-up as a player would, buys the cheapest upgrade it can afford between dives,
/// and stops after the dives it was asked for. It decides once a frame, after everything else,
/// and its finger is read at the start of the next frame.
/// </summary>
public sealed partial class AutoPlayer : Behaviour
{
    /// <summary>Where the finger rests while steering, in canvas units: low in the sea, clear of the display.</summary>
    private const float FingerY = 1450f;
    private const float FingerMinX = 120f;
    private const float FingerMaxX = 960f;
    private const float FingerMiddleX = 540f;
    private const float FingerStepPerFrame = 40f;
    private const float ThinkSeconds = 0.6f;
    private const float ReachAhead = 30f;

    private readonly Dictionary<PopUIEnum, Func<PopUIBase, bool>> answers = new();
    private System.Random choices = new(0);
    private Vector2 finger = new(FingerMiddleX, FingerY);
    private bool fingerDown;
    private bool liftNextFrame;
    private double thinkUntil;
    private GameState lastState = GameState.Idle;
    private CoinLedger? ledger;
    private int caughtThisDive;
    private int upgradesBeforeDive;
    private bool watchesRewardVideos = true;
    private bool declinesVideosThisDive;
    private bool waitedForVideo;

    public AutoPlayStats Stats { get; } = new();

    /// <summary>Dives to play; the game is asked to quit after the last.</summary>
    public int DivesWanted { get; set; } = int.MaxValue;

    public Button? StartButton { get; set; }

    public Button? DeepButton { get; set; }

    public Button? FishButton { get; set; }

    public Button? OfflineButton { get; set; }

    public FishFactory? Spawner { get; set; }

    /// <summary>The rules checked after every dive; set up on the first frame.</summary>
    public DiveInvariants? Invariants { get; private set; }

    /// <summary>Raised after every dive, once the rules were checked.</summary>
    public event Action<DiveRecord>? DiveEnded;

    /// <summary>The finger for the next frame, in canvas units (1080 x 1920).</summary>
    public (bool Held, Vector2 Canvas) Finger => (fingerDown, finger);

    public void Seed(int seed) => choices = new System.Random(seed);

    /// <summary>Teaches the player how to answer one pop-up; the answer returns true once it acted.</summary>
    public void Answer(PopUIEnum id, Func<PopUIBase, bool> answer) => answers[id] = answer;

    /// <summary>A chance the player takes, from its own seeded choices.</summary>
    public bool Chance(double probability) => choices.NextDouble() < probability;

    /// <summary>
    /// False for a player who never watches a video for coins, cash, hammers or a golden net (the tables'
    /// balance is aimed at that player); energy is still refilled by video, as waiting would take hours.
    /// </summary>
    public bool WatchesRewardVideos
    {
        get => watchesRewardVideos && !declinesVideosThisDive;
        set => watchesRewardVideos = value;
    }

    /// <summary>Videos the game gave up waiting for, or that the host dropped: after each the player declines videos for the rest of the dive.</summary>
    public int VideosGivenUp { get; private set; }

    /// <summary>Whether the player takes a reward video offered with this chance.</summary>
    public bool WantsVideo(double probability) => WatchesRewardVideos && Chance(probability);

    protected override void OnCreate() => Log.AddListener(CountErrors);

    protected override void OnDestroy()
    {
        Log.RemoveListener(CountErrors);
        ledger?.Dispose();
    }

    protected override void OnLateUpdate()
    {
        Stats.Frames++;
        if (ledger is null && MoneyData.HasInstance)
        {
            ledger = new CoinLedger(MoneyData.Instance.GetMoney());
            Invariants = new DiveInvariants(ledger, DivesWanted);
            var invariants = Invariants;
            Stats.Add("invariant_failures", () => Whole(invariants.Failures));
            Stats.Add("heap_mb", () => Megabytes(invariants.Heap.Baseline) + "->" + Megabytes(invariants.Heap.Last));
            Stats.Add("pool", () => Whole(invariants.Pools.Settled) + "->" + Whole(invariants.Pools.Last));
        }

        var state = MainControl.Instance.GameState;
        Track(state);
        if (Stats.Dives >= DivesWanted)
        {
            Lift();
            Application.RequestQuit();
            return;
        }

        if (SponsorCardOpen() || WaitsForVideo())
        {
            Lift();
            return;
        }

        if (PopUpOpen(out var panel, out var id))
        {
            Lift();
            if (Thought())
            {
                AnswerPanel(panel, id);
            }

            return;
        }

        switch (state)
        {
            case GameState.Idle:
                Lift();
                if (Thought())
                {
                    PlayMainScreen();
                }

                break;
            case GameState.GoFishing or GameState.Bottom or GameState.Fishing or GameState.Creazy:
                Steer(state);
                break;
            default:
                Lift();
                break;
        }
    }

    private static bool SponsorCardOpen()
    {
        var card = DesktopSdkHost.Current?.Card;
        if (card is null || !card.IsShowing)
        {
            return false;
        }

        // A video is watched to its end; only an interstitial is closed once it lets the player.
        if (card.Kind == SponsorCardKind.Interstitial && card.CloseButton.IsActiveAndEnabled && card.CloseButton.IsInteractable)
        {
            Hands.Click(card.CloseButton);
        }

        return true;
    }

    /// <summary>
    /// A video asked for is loading or playing, or the game's waiting overlay or its notice is up: the player waits.
    /// A request still pending when none of that is left was given up (or dropped by the host): the player plays on
    /// and declines videos until the dive is over.
    /// </summary>
    private bool WaitsForVideo()
    {
        if (!AdController.HasPendingRequest)
        {
            waitedForVideo = false;
            return false;
        }

        var phase = DesktopSdkHost.Current?.Phase ?? AdPhase.None;
        if (phase is AdPhase.LoadingVideo or AdPhase.PlayingVideo || OverlayShowing())
        {
            waitedForVideo = true;
            return true;
        }

        if (waitedForVideo)
        {
            waitedForVideo = false;
            declinesVideosThisDive = true;
            VideosGivenUp++;
        }

        return false;
    }

    private static bool OverlayShowing() =>
        (SceneSingleton<ADLoading>.TryGet(out var overlay) && (overlay.loadingObj is { ActiveInHierarchy: true } || overlay.failObj is { ActiveInHierarchy: true })) ||
        (SceneSingleton<CashLoadingManager>.TryGet(out var cash) && (cash.adLoading is { ActiveInHierarchy: true } || cash.adFail is { ActiveInHierarchy: true }));

    private static bool PopUpOpen(out PopUIBase panel, out PopUIEnum id)
    {
        if (PopUIManager.HasInstance)
        {
            return PopUIManager.Instance.TryGetOpen(out id, out panel);
        }

        panel = null!;
        id = default;
        return false;
    }

    private void AnswerPanel(PopUIBase panel, PopUIEnum id)
    {
        if (answers.TryGetValue(id, out var answer))
        {
            if (answer(panel))
            {
                Think();
            }

            return;
        }

        // A panel the player has not learnt: it presses the first live button, as a curious player would.
        foreach (var button in panel.buttonlist)
        {
            if (button.IsActiveAndEnabled && button.IsInteractable)
            {
                Hands.Click(button);
                Think();
                return;
            }
        }
    }

    private void PlayMainScreen()
    {
        if (BuyCheapestUpgrade())
        {
            Think();
            return;
        }

        StartButton ??= SceneObject.FindObjectOfType<Main>()?.btnStart;
        if (StartButton is { } start && start.IsActiveAndEnabled && start.IsInteractable)
        {
            Hands.Click(start);
            Think();
        }
    }

    private bool BuyCheapestUpgrade()
    {
        if (!MoneyData.HasInstance)
        {
            return false;
        }

        if (DeepButton is null && SceneObject.FindObjectOfType<SkillControl>() is { } panel)
        {
            (DeepButton, FishButton, OfflineButton) = (panel.deepBtn, panel.fishBtn, panel.offlineBtn);
        }

        var skills = SkillData.Instance;
        var coins = MoneyData.Instance.GetMoney();
        Button? best = null;
        var bestPrice = long.MaxValue;
        Consider(DeepButton, skills.IsDeepMax(skills.DepthLevel), skills.DeepTable.price);
        Consider(FishButton, skills.IsFishMax(skills.GetFishlevel()), skills.FishTable.price);
        Consider(OfflineButton, skills.IsOfflineMax(skills.GetOfflinelevel()), skills.OfflineTable.price);
        if (best is null)
        {
            return false;
        }

        Hands.Click(best);
        if (MoneyData.Instance.GetMoney() < coins)
        {
            Stats.Upgrades++;
            return true;
        }

        return false;

        void Consider(Button? button, bool isMax, long price)
        {
            if (button is not null && !isMax && price <= coins && price < bestPrice && button.IsActiveAndEnabled && button.IsInteractable)
            {
                best = button;
                bestPrice = price;
            }
        }
    }

    private void Lift()
    {
        fingerDown = false;
        liftNextFrame = false;
    }

    private bool Thought() => Time.RealtimeSinceStartup >= thinkUntil;

    private void Think() => thinkUntil = Time.RealtimeSinceStartup + ThinkSeconds + (choices.NextDouble() * 0.4);

    private void CountErrors(LogLevel level, string message, string? stackTrace)
    {
        if (level is LogLevel.Error or LogLevel.Exception or LogLevel.Assert)
        {
            Stats.Errors++;
        }
    }
}
