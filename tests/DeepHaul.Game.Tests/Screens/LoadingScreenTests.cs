using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>The loading screen of a window that paints its pictures aside: real progress, life, and always an end.</summary>
public sealed class LoadingScreenTests : ScreensTestBase
{
    private static ScreenCanvasParts BuildPainting()
    {
        PictureProgress.Painting = true;
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        var parts = ScreenCanvasBuilder.Build();
        GameWiring.Join();
        return parts;
    }

    private static string Percent(ScreenCanvasParts parts) =>
        parts.Loading.SceneObject.Transform.Find("Percent")!.SceneObject.GetComponent<Text>()!.Value;

    [Fact]
    public void It_climbs_with_the_pictures_painted_shows_the_full_figure_for_a_frame_then_starts_the_game()
    {
        var parts = BuildPainting();
        Step();
        Assert.False(parts.Loading.IsDestroyed);
        Assert.Equal("0%", Percent(parts));

        var bubbles = parts.Loading.GetComponent<LoadingBubbles>()!;
        var start = bubbles.bubbles[0].AnchoredPosition.Y;
        for (var i = 0; i < 8; i++)
        {
            PictureProgress.NoteAsked();
        }

        PictureProgress.NoteFrameDrawn();
        PictureProgress.NotePainted();
        PictureProgress.NotePainted();
        Step(3);
        Assert.Equal("25%", Percent(parts));
        Assert.NotEqual(start, bubbles.bubbles[0].AnchoredPosition.Y);
        // The game has started underneath, as in a headless run, and taps reach it.
        Assert.NotNull(parts.Loading.temp);
        Assert.False(parts.Loading.GetComponent<Image>()!.RaycastTarget);

        for (var i = 0; i < 6; i++)
        {
            PictureProgress.NotePainted();
        }

        // Several game steps in one window frame: the full figure stays until that frame is drawn.
        Step(3);
        Assert.Equal("100%", Percent(parts));
        Assert.False(parts.Loading.IsDestroyed);

        PictureProgress.NoteFrameDrawn();
        Step(2);
        Assert.True(parts.Loading.IsDestroyed);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_painter_that_never_finishes_still_lets_the_game_start()
    {
        var parts = BuildPainting();
        PictureProgress.NoteAsked();
        PictureProgress.NoteFrameDrawn();
        Seconds(LoadingSys.LongestSeconds - 1f);
        Assert.False(parts.Loading.IsDestroyed);

        Seconds(1.5f);
        Assert.True(parts.Loading.IsDestroyed);
        Assert.Empty(Errors);
    }
}
