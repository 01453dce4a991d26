using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.Palette;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Builds the pop-up root with its shared dimmer, and the coin reward panel. Panels are built switched on so that
/// their components are created with everything wired; the scene setup hides them afterwards.
/// </summary>
public static class PopUpRootBuilder
{
    public const string RewardCoinTitle = "GREAT HAUL!";
    public const string CollectText = "COLLECT";
    public const string TripleText = "x3";

    private static readonly Vector2 VideoButtonSize = new(640f, 160f);

    /// <summary>The pop-up root over every screen, with the dimmer as its first child.</summary>
    public static SceneObject BuildRoot(Transform parent, out SceneObject dimmer)
    {
        var root = Layer(parent, "PopUI");
        dimmer = Layer(root.Transform, "Dimmer");
        dimmer.AddComponent<Image>().Color = Dimmer;
        return root;
    }

    /// <summary>The coin reward: the dive's coins, a video button for three times as many and a collect button.</summary>
    public static rewardCoin RewardCoin(Transform popUpRoot)
    {
        var panel = PopUpPanel(popUpRoot, "RewardCoin", new Vector2(860f, 1040f), RewardCoinTitle, out var animation);
        var shine = Icon(panel.Transform, "Shine", "ui_sunburst", Top, new Vector2(0f, 100f), 470f);
        shine.Color = Gold.WithAlpha(0.8f);
        var pile = CentredIcon(panel.Transform, "Coins", "icon_coin_pile", Top, new Vector2(0f, 335f), 250f);
        Pulse(pile.SceneObject, 1.4f, 0.05f);
        var money = CoinLabel(panel.Transform, "Amount", 88f, Top, new Vector2(0f, 500f), new Vector2(720f, 120f), Ink, false);

        var video = Button(panel.Transform, "Video", "ui_button_green", Top, new Vector2(0f, 650f), VideoButtonSize);
        var moneyD = VideoOffer(video.Transform);
        var loading = Frame(panel.Transform, "VideoLoading", "ui_button_disabled", Top, new Vector2(0f, 650f), VideoButtonSize);
        var moneyD2 = VideoOffer(loading.Transform);
        loading.SceneObject.SetActive(false);

        var collect = Button(panel.Transform, "Collect", "ui_button_blue", Top, new Vector2(0f, 850f), new Vector2(440f, 140f));
        FillLabel(collect.Transform, "Label", CollectText, 60f, Color.White, true, 14f).RectTransform.AnchoredPosition = new Vector2(0f, -6f);

        return panel.AddComponent(new rewardCoin
        {
            self = panel,
            ani = animation,
            aniTime = CloseSeconds,
            money = money,
            moneyD = moneyD,
            moneyD2 = moneyD2,
            click = collect,
            doubleClick = video,
            loadingVideoGo = loading.SceneObject,
        });
    }

    /// <summary>The video offer's face: the video sign, "x3", and the tripled amount with a coin; returns the amount's label.</summary>
    private static Text VideoOffer(Transform button)
    {
        CentredIcon(button, "VideoIcon", "icon_video", Left, new Vector2(92f, -6f), 112f);
        Label(button, "Times", TripleText, 66f, Left, new Vector2(164f, -6f), new Vector2(100f, 100f));
        return CoinLabel(button, "Amount", 66f, Left, new Vector2(270f, -6f), new Vector2(330f, 100f), Color.White, alwaysCoin: true);
    }
}
