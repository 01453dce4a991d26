using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>The loading screen: the start-up at the same point of the first frame everywhere, and a window's real progress.</summary>
public sealed class LoadingScreenTests : ScreensTestBase
{
    private static ScreenCanvasParts Build(bool painting)
    {
        PictureProgress.Painting = painting;
        var parts = ScreenCanvasBuilder.Build();
        GameWiring.Join();
        return parts;
    }

    private static SceneObject Screen(ScreenCanvasParts parts) => parts.Loading.SceneObject;

    private static string Percent(ScreenCanvasParts parts) =>
        Screen(parts).Transform.Find("Percent")!.SceneObject.GetComponent<Text>()!.Value;

    private static bool Within(Transform? node, Transform root)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node == root)
            {
                return true;
            }
        }

        return false;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_start_up_runs_at_the_end_of_the_first_frame_whether_or_not_a_window_paints(bool painting)
    {
        // Yesterday's daily reward is due, so the start-up opens the daily pop-up.
        PlayerData.LastDailyDay = Utils.SpendDaySince1970 - 1;
        var parts = Build(painting);
        var watcher = new SceneObject("LateWatcher").AddComponent<StartUpWatcher>();
        watcher.loading = parts.Loading;

        Step();

        // A player deciding after all of the first frame's work sees no pop-up yet; the frame's end opens it.
        Assert.False(watcher.startedAtFirstLateUpdate);
        Assert.NotNull(parts.Loading.temp);
        Assert.True(parts.PopUIManager.UIBase(PopUIEnum.daily)!.self!.ActiveInHierarchy);
        Assert.True(parts.Loading.IsDestroyed);
        Assert.Equal(painting, !Screen(parts).IsDestroyed);

        // Taps from the second frame on reach what lies under the screen, as with the screen gone.
        Step();
        var centre = parts.Canvas.CanvasToScreen(new Vector2(540f, 960f));
        var hit = UIInput.HitTest(centre, out _);
        Assert.False(hit is not null && Within(hit.Transform, Screen(parts).Transform), hit?.SceneObject.Name);
        Assert.Empty(Errors);
    }

    [Fact]
    public void In_a_window_it_climbs_with_the_pictures_painted_shows_the_full_figure_for_a_frame_then_goes()
    {
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        var parts = Build(painting: true);
        Step();
        Assert.False(Screen(parts).IsDestroyed);
        Assert.Equal("0%", Percent(parts));

        var bubbles = Screen(parts).GetComponent<LoadingBubbles>()!;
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

        for (var i = 0; i < 6; i++)
        {
            PictureProgress.NotePainted();
        }

        // Several game steps in one window frame: the full figure stays until that frame is drawn.
        Step(3);
        Assert.Equal("100%", Percent(parts));
        Assert.False(Screen(parts).IsDestroyed);

        PictureProgress.NoteFrameDrawn();
        Step(2);
        Assert.True(Screen(parts).IsDestroyed);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_painter_that_never_finishes_does_not_keep_the_screen_up()
    {
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        var parts = Build(painting: true);
        PictureProgress.NoteAsked();
        PictureProgress.NoteFrameDrawn();
        Seconds(LoadingCover.LongestSeconds - 1f);
        Assert.False(Screen(parts).IsDestroyed);

        Seconds(1.5f);
        Assert.True(Screen(parts).IsDestroyed);
        Assert.Empty(Errors);
    }

    /// <summary>Notes, after all of each frame's work, whether the start-up has run: where the built-in player decides.</summary>
    private sealed class StartUpWatcher : Behaviour
    {
        public LoadingSys? loading;
        public bool? startedAtFirstLateUpdate;

        protected override void OnLateUpdate() => startedAtFirstLateUpdate ??= loading!.temp is not null;
    }
}
