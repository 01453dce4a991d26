using System.Collections;
using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Net;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Platform;

/// <summary>
/// The promotional icon of a non-organic install: asks the host for a picture address, downloads the
/// picture and shows it on its button; a click reports the event and passes the depth figure on. The tile stays
/// hidden until its picture can be drawn, then fades in; a new picture takes the old one's place once it can be
/// drawn, so the frame never shows empty.
/// </summary>
public sealed class PostAndGetIcon : OptimizedBehaviour
{
    public const string ErrorHead = "请求Icon网络出现问题 === ";

    /// <summary>The largest picture body taken.</summary>
    public const long MaxIconBytes = 1024 * 1024;

    /// <summary>The size the picture starts with before the image data gives it its own.</summary>
    public const int StartWidth = 271;
    public const int StartHeight = 236;

    public const float FadeInSeconds = 0.25f;

    private static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The image that shows the downloaded picture.</summary>
    public Image? icon;

    /// <summary>The icon's button.</summary>
    public Button? button;

    /// <summary>The whole tile's group: see-through and untappable until its picture can be drawn.</summary>
    public CanvasGroup? group;

    private Button? connectedButton;
    private Sprite? arriving;

    static PostAndGetIcon() => StaticReset.Register(static () => PostedDepth = null);

    /// <summary>The depth the phone button sends the host; the scene's wiring supplies the line's depth.</summary>
    public static Func<int>? PostedDepth { get; set; }

    public static PostAndGetIcon Instance => SceneSingleton<PostAndGetIcon>.Instance;

    public static bool HasInstance => SceneSingleton<PostAndGetIcon>.HasInstance;

    /// <summary>Asks the host for the picture address, only for a non-organic install.</summary>
    public void PostUrlForIcon()
    {
        if (AnalysisController.IsNonOrganic)
        {
            CrossAndroid.PostUrlForIcon();
        }
    }

    /// <summary>Downloads the picture at <paramref name="url"/> and shows it; every answer downloads on its own.</summary>
    public void GetIcon(string url) => StartRoutine(GetIconI(url));

    public void ButtonClick()
    {
        AnalysisController.TraceEvent(EventName._luck_phone, string.Empty);
        CrossAndroid.PostInt(PostedDepth?.Invoke() ?? 0);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SceneSingleton<PostAndGetIcon>.Claim(this);
        ConnectButton();
    }

    protected override void OnDestroy() => SceneSingleton<PostAndGetIcon>.Release(this);

    // The scene setup may hand the button over after the component was created.
    protected override void OnStart() => ConnectButton();

    protected override void OnUpdate()
    {
        if (icon is null)
        {
            return;
        }

        if (arriving is not null && PictureProgress.IsReady(arriving.Texture))
        {
            icon.Sprite = arriving;
            arriving = null;
        }

        if (group is null || group.Alpha >= 1f || icon.Sprite is not { } shown || !PictureProgress.IsReady(shown.Texture))
        {
            return;
        }

        group.Alpha = MathF.Min(1f, group.Alpha + (Time.UnscaledDeltaTime / FadeInSeconds));
        group.BlocksRaycasts = true;
    }

    private void ConnectButton()
    {
        if (button is null || ReferenceEquals(button, connectedButton))
        {
            return;
        }

        connectedButton?.OnClick.RemoveListener(ButtonClick);
        button.OnClick.AddListener(ButtonClick);
        connectedButton = button;
    }

    private IEnumerator GetIconI(string url)
    {
        var request = WebRequest.Get(url, DownloadTimeout, MaxIconBytes);
        yield return request;
        if (request.Result != WebRequestResult.Success)
        {
            Dbg.LogError(ErrorHead + request.Error);
            yield break;
        }

        var picture = IconPicture.Create(StartWidth, StartHeight);
        if (!picture.LoadImage(request.Bytes, out var why))
        {
            Dbg.LogError(ErrorHead + "the answer from " + url + " is not a picture: " + why);
            yield break;
        }

        yield return new WaitForSeconds(0.01f);
        var texture = picture.ToTexture("PromotionalIcon");
        picture = null;
        // Shown once it can be drawn; until then the picture before it stays.
        arriving = new Sprite("PromotionalIcon", texture, null, new Vector2(0.5f, 0.5f));

        yield return new WaitForSeconds(0.01f);
        EngineResources.UnloadUnused();
    }
}
