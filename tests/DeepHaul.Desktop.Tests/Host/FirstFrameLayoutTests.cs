using DeepHaul.Desktop.Host;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;
using AFStatus = DeepHaul.Game.Platform.AnalysisController.AFStatus;

namespace DeepHaul.Desktop.Tests.Host;

/// <summary>The program's order: the host first, then the game scene; the main screen's first frame is its last layout.</summary>
public sealed class FirstFrameLayoutTests : HostTestBase
{
    [Theory]
    [InlineData(AFStatus.NonOrganic, true)]
    [InlineData(AFStatus.Organic, false)]
    public void The_main_screen_shows_its_attribution_layout_from_the_first_frame(AFStatus status, bool cash)
    {
        DesktopSdkHost.Install(DataDirectory, new DesktopSdkOptions { Attribution = status, IconPath = ShippedIcon });
        var screens = GameScene.Build().Screens;
        Frames(1);

        var main = screens.UIManager;
        Assert.Equal(status, AnalysisController.AfStatus);
        var firstFrame = (main.cash!.ActiveSelf, main.rankList!.ActiveSelf);
        Assert.Equal((cash, cash), firstFrame);

        // The loading screen's own ask 10 s in changes nothing.
        Seconds(11f);
        Assert.Equal(firstFrame, (main.cash.ActiveSelf, main.rankList.ActiveSelf));
        Assert.Empty(Problems);
    }
}
