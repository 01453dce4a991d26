using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Art.Effects;
using DeepHaul.Game.Art.Interface;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Tests.Column;
using DeepHaul.Game.Tests.Platform;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Rewards;

/// <summary>
/// The reward panels as the scene builds them, under a pop-up root with its dimmer and manager, fed by the real
/// column's catch, with an end-of-dive queue of the new-creature step, a coin step, the cash step and an end step,
/// and a recording host behind the ad facade.
/// </summary>
public abstract class RewardTestBase : ColumnTestBase
{
    protected const int CoinStep = 20;
    protected const int EndStep = 100;

    protected RecordingHost Host { get; } = new();

    protected ColumnParts Column { get; private set; } = null!;

    protected RewardPanelsParts Panels { get; private set; } = null!;

    protected SceneObject Root { get; private set; } = null!;

    protected SceneObject Dimmer { get; private set; } = null!;

    protected SumSystem Queue { get; private set; } = null!;

    protected RatingStandIn? Rating { get; private set; }

    /// <summary>The queue's steps that do not open a pop-up, in the order they ran.</summary>
    protected List<string> Ran { get; } = new();

    protected static MoneyData Money => MoneyData.Instance;

    /// <summary>Builds it all; <paramref name="rating"/> binds a rating panel that reports back when told.</summary>
    protected void Build(bool rating = true)
    {
        NativeHostRegistry.Register(CrossAndroid.HostClassName, Host);
        Column = BuildColumn();
        InterfaceArt.RegisterAll();
        EffectArt.RegisterAll();
        new SceneObject("MoneyData").AddComponent<MoneyData>();
        new SceneObject("MoneyManager").AddComponent<MoneyManager>();
        var canvas = new SceneObject("UI");
        canvas.AddComponent<Canvas>();
        var main = WidgetKit.Layer(canvas.Transform, "Main");
        Root = WidgetKit.Layer(canvas.Transform, "PopUI");
        Dimmer = WidgetKit.Layer(Root.Transform, "Dimmer");
        Panels = RewardPanelsBuilder.Build(Root.Transform, canvas.Transform, main.Transform);
        var list = new List<PopUIListC>(Panels.Panels);
        if (rating)
        {
            var self = WidgetKit.Layer(Root.Transform, "RateUs");
            Rating = self.AddComponent(new RatingStandIn { self = self });
            list.Add(new PopUIListC(PopUIEnum.rateUs, Rating));
        }

        var systems = new SceneObject("Systems");
        systems.AddComponent(new PopUIManager { self = Root, bg = Dimmer, popUIList = list });
        var queue = new SumSystem();
        queue.SumPopList.AddRange(RewardPanelsBuilder.QueueEntries(queue));
        queue.SumPopList.Add(new CallStruct(CoinStep, Event(() => Ran.Add("coins")), false));
        queue.SumPopList.Add(new CallStruct(EndStep, Event(() => Ran.Add("end")), false));
        foreach (var entry in list)
        {
            entry.UIBase!.self!.SetActive(false);
        }

        Root.SetActive(false);
        Queue = systems.AddComponent(queue);
        Step();
    }

    /// <summary>Catches creatures of the given kinds, in this order.</summary>
    protected void Catch(params int[] ids)
    {
        foreach (var id in ids)
        {
            Column.Catch.CatchFish(SpawnAt(Column.Spawner, id, 0f, ZeroLine + 20f));
        }
    }

    protected void CatchBottle(float cash)
    {
        Column.Spawner.CreateBottle();
        Column.Catch.CatchedBottle(Column.Spawner.bottle!);
        Money.SetBoxGoldMoney(cash);
    }

    /// <summary>The host answers the readiness question: a video is ready.</summary>
    protected static void VideoReady() => SceneObject.FindObjectOfType<CrossAndroid>()!.RewardVideoIsReady("true");

    /// <summary>The host reports the pending video watched to the end.</summary>
    protected static void VideoWatched() => AdController.ShowRewardedVideoCallBack();

    protected int VideoRequests => Host.Count(HostProtocol.Methods.ShowRewardedVideo);

    protected static void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    protected static UIEvent Event(Action step)
    {
        var call = new UIEvent();
        call.AddListener(step);
        return call;
    }
}
