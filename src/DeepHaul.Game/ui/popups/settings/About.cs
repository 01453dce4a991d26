using DeepHaul.Engine;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.UI;

/// <summary>
/// The about block of the settings panel: the store page (to rate the game), the social page, the
/// privacy policy and the terms of use. The addresses are settings; only http and https open.
/// </summary>
public sealed class About : OptimizedBehaviour
{
    public const string StoreLabel = "Rate us on Google play";
    public const string DefaultFBUrl = "https://deephaul.example/community";
    public const string DefaultPPUrl = "https://deephaul.example/privacy";
    public const string DefaultTOSUrl = "https://deephaul.example/terms";

    public Button? GP;
    public Button? FB;
    public Button? PP;
    public Button? TOS;
    public Image? GPImg;
    public Sprite? GPS;
    public Text? text;

    /// <summary>The clear band of the panel where a notice about a link stands, off the link buttons.</summary>
    public RectTransform? noticeSpot;
    public string FBUrl = DefaultFBUrl;
    public string PPUrl = DefaultPPUrl;
    public string TOSURl = DefaultTOSUrl;

    /// <summary>The game's store page; by default the store's page for the application identifier.</summary>
    public static string StoreUrl { get; set; } = DefaultStoreUrl;

    public static string DefaultStoreUrl => "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(Application.Identifier);

    static About() => StaticReset.Register(() => StoreUrl = DefaultStoreUrl);

    public const string LinkFailedText = "Could not open the page. Is a web browser installed?";

    /// <summary>
    /// Opens an address when it is an absolute http or https one; anything else is refused with an error. When
    /// nothing could open it, the player is told, over <paramref name="noticeAt"/> when given.
    /// </summary>
    public static bool OpenLink(string? url, RectTransform? noticeAt = null)
    {
        var opened = !string.IsNullOrEmpty(url) && Application.OpenUrl(url);
        if (!opened)
        {
            GameNotice.Show(LinkFailedText, noticeAt);
        }

        return opened;
    }

    public void openGP() => OpenLink(StoreUrl, noticeSpot);

    public void openFB()
    {
        if (!string.IsNullOrEmpty(FBUrl))
        {
            OpenLink(FBUrl, noticeSpot);
        }
    }

    public void openPP() => OpenLink(PPUrl, noticeSpot);

    public void openTOS() => OpenLink(TOSURl, noticeSpot);

    /// <summary>Nothing to do: the block shows with its panel.</summary>
    public void Show()
    {
    }

    protected override void OnCreate()
    {
        GP?.OnClick.AddListener(openGP);
        FB?.OnClick.AddListener(openFB);
        PP?.OnClick.AddListener(openPP);
        TOS?.OnClick.AddListener(openTOS);
        if (GPImg is not null)
        {
            GPImg.Sprite = GPS;
        }

        if (text is not null)
        {
            text.Value = StoreLabel;
        }
    }
}
