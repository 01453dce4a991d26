/*
 * Runs the promotional icon component against a local HTTP server, from the address it is given to
 * the picture on the tile. The constructor builds a small scene with an image, a button and the
 * component, and registers the routes the tests download from. Downloads finish in the background
 * while the component acts on frames, so tests start a download and then call RunUntil to step
 * frames until the result shows. Failures must leave exactly one logged error and the scene's own
 * picture in place.
 */
using DeepHaul.Engine.Net;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Platform;
using SkiaSharp;
using AFStatus = DeepHaul.Game.Platform.AnalysisController.AFStatus;

namespace DeepHaul.Game.Tests.Platform;

public sealed class PromotionalIconTests : PlatformTestBase
{
    private static readonly byte[] Blue = TestPictures.Encode(40, 30, SKColors.Blue);
    private static readonly byte[] Red = TestPictures.Encode(20, 10, SKColors.Red);

    private readonly IconServer server = new();
    private readonly PostAndGetIcon promo;
    private readonly Image icon;
    private readonly Sprite scenePicture;

    /// <summary>
    /// The base constructor has already reset the statics, so these scene objects belong to the
    /// fresh state.
    /// </summary>
    public PromotionalIconTests()
    {
        var root = new SceneObject("phonereward");
        icon = root.AddComponent<Image>();
        // Kept in a field so tests can tell by reference whether the icon was replaced.
        scenePicture = new Sprite("scene", Texture.Painted("scene", 1, 1, () => new byte[4]));
        icon.Sprite = scenePicture;
        var button = root.AddComponent<Button>();
        promo = root.AddComponent<PostAndGetIcon>();
        promo.icon = icon;
        promo.button = button;
        // The bad bodies sit just past a limit or look plausible: "big.png" is 1 MiB plus one
        // byte, "wide.png" is 2049 pixels wide against a limit of 2048, "cut.png" is the first
        // half of a real picture, and "page" is HTML with status 200. "slow.png" is held back 600
        // ms.
        server.Route("blue.png", 200, Blue).Route("red.png", 200, Red).Route("slow.png", 200, Red, TimeSpan.FromMilliseconds(600))
            .Route("page", 200, "<html>an ad</html>"u8.ToArray()).Route("big.png", 200, new byte[(1024 * 1024) + 1])
            .Route("photo.jpg", 200, TestPictures.Encode(64, 48, SKColors.Green, SKEncodedImageFormat.Jpeg))
            .Route("cut.png", 200, Blue[..(Blue.Length / 2)]).Route("wide.png", 200, TestPictures.Encode(2049, 2, SKColors.Blue));
    }

    [Fact]
    public void A_downloaded_picture_is_shown_at_its_own_size_with_a_centred_pivot()
    {
        promo.GetIcon(server.Url("blue.png"));
        RunUntil(() => icon.Sprite != scenePicture);

        var sprite = icon.Sprite!;
        Assert.Equal((40, 30), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        // The first pixel as red, green, blue, alpha: swapped channels would show red here.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, sprite.Texture.PaintRgba!().Take(4));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_jpeg_picture_is_shown_too()
    {
        promo.GetIcon(server.Url("photo.jpg"));
        RunUntil(() => icon.Sprite != scenePicture);

        Assert.Equal((64, 48), (icon.Sprite!.Texture.Width, icon.Sprite.Texture.Height));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("missing.png", "404")]
    [InlineData("page", "not a picture")]
    [InlineData("cut.png", "not a picture")]
    [InlineData("wide.png", "at most 2048")]
    [InlineData("big.png", "larger than the cap")]
    public void A_failed_download_logs_the_error_and_leaves_the_icon(string path, string reason)
    {
        // "missing.png" has no route, so the server's 404 fallback answers it.
        promo.GetIcon(server.Url(path));
        RunUntil(() => Errors.Any());

        var error = Assert.Single(Errors);
        Assert.Contains(PostAndGetIcon.ErrorHead, error);
        Assert.Contains(reason, error);
        // Some more frames, so that a replacement arriving after the error would still be noticed.
        Frames(5);
        Assert.Same(scenePicture, icon.Sprite);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("ftp://127.0.0.1/icon.png")]
    [InlineData("not an address")]
    public void An_address_that_cannot_be_fetched_logs_the_error_and_leaves_the_icon(string url)
    {
        // Attribute arguments must be constants, so "refused" stands in for a URL whose port is
        // looked up at run time.
        promo.GetIcon(url == "refused" ? "http://127.0.0.1:" + IconServer.FreePort() + "/icon.png" : url);
        RunUntil(() => Errors.Any());

        Assert.Contains(PostAndGetIcon.ErrorHead, Assert.Single(Errors));
        Assert.Same(scenePicture, icon.Sprite);
    }

    [Fact]
    public void Two_answers_both_download_and_the_one_finishing_last_is_shown()
    {
        var bridge = CreateBridge();
        bridge.GetUrlForIconCallBack(server.Url("slow.png"));
        bridge.GetUrlForIconCallBack(server.Url("blue.png"));

        // The waits must succeed in this order. The 40-wide blue picture comes first although it
        // was asked for second; the delayed red one, 20 wide, then replaces it.
        RunUntil(() => icon.Sprite?.Texture.Width == 40);
        RunUntil(() => icon.Sprite?.Texture.Width == 20);

        Assert.Equal(0, WebRequest.PendingCount);
    }

    [Fact]
    public void The_tile_shows_once_its_picture_can_be_drawn_and_keeps_the_old_one_until_the_new_one_can()
    {
        var group = promo.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        promo.group = group;
        var ready = new HashSet<Texture>();
        var asked = new HashSet<Texture>();
        // Replaces the readiness check, so the test decides when a texture counts as drawable and
        // sees which textures were asked about.
        PictureProgress.ReadyProbe = texture =>
        {
            asked.Add(texture);
            return ready.Contains(texture);
        };

        // The window is still painting the scene's picture: no empty frame, no tap on it.
        Frames(10);
        // Ten frames without a ready picture must leave the tile both invisible and untouchable.
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));

        ready.Add(scenePicture.Texture);
        Frames(1);
        // One frame into the fade the tile is partly visible, yet it already takes taps.
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Assert.True(group.BlocksRaycasts);
        // The division is cut to a whole number, so one extra frame makes sure the fade has ended.
        Frames((int)(PostAndGetIcon.FadeInSeconds / Frame) + 1);
        Assert.Equal(1f, group.Alpha);

        // A downloaded picture waits for its painting; the scene's stays until then.
        promo.GetIcon(server.Url("blue.png"));
        // The scene's texture is already in the set, so a second entry means the download has
        // arrived and been asked about.
        RunUntil(() => asked.Count > 1);
        Frames(5);
        Assert.Same(scenePicture, icon.Sprite);
        ready.UnionWith(asked);
        Frames(1);
        Assert.Equal(40, icon.Sprite!.Texture.Width);
        // Swapping the picture must not start the fade again.
        Assert.Equal(1f, group.Alpha);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_address_is_asked_for_only_by_a_non_organic_install()
    {
        // Both halves use the same component, so the count of 1 below also shows that the organic
        // call sent nothing.
        AnalysisController.AfStatus = AFStatus.Organic;
        promo.PostUrlForIcon();
        Assert.Equal(0, Host.Count(HostProtocol.Methods.GetUrlForIcon));

        AnalysisController.AfStatus = AFStatus.NonOrganic;
        promo.PostUrlForIcon();
        Assert.Equal(1, Host.Count(HostProtocol.Methods.GetUrlForIcon));
    }

    [Fact]
    public void A_click_sends_the_event_first_and_then_the_depth_figure()
    {
        // Calls made to the host during start-up are cleared, so the indexes below refer to the
        // click alone.
        Frames(1);
        CrossAndroid.CheckInited();
        Host.Calls.Clear();
        PostAndGetIcon.PostedDepth = static () => 1234;

        promo.button!.Click();

        Assert.Equal(new[] { HostProtocol.Methods.LogEvent, HostProtocol.Methods.GetVantaPostInt }, Host.Methods);
        Assert.Equal(new object?[] { "cloudnetter_qz_luck_phone", "" }, Host.Calls[0].Arguments);
        Assert.Equal(new object?[] { 1234 }, Host.Calls[1].Arguments);
    }

    /// <summary>
    /// The base class calls this before it resets the statics, so the server stops first.
    /// </summary>
    protected override void Cleanup() => server.Dispose();

    /// <summary>Steps frames while the download runs in the background, up to a few seconds.</summary>
    private static void RunUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out");
            Frames(1);
            Thread.Sleep(2);
        }
    }
}
