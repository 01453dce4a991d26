/*
 * Checks that a main screen created after the extra panels still reaches them. AfterBuild adds
 * eight buttons and a UIManager that holds them; the test then clicks two of those buttons and
 * looks at which panels show.
 */
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Extras;

/// <summary>The main screen built after the extra panels: the joins do not care which came first.</summary>
public sealed class JoinTests : ExtrasTestBase
{
    private readonly List<Button> buttons = new();

    protected override void AfterBuild()
    {
        for (var i = 0; i < 8; i++)
        {
            buttons.Add(new SceneObject("Button" + i).AddComponent<Button>());
        }

        // The test relies on the index of each button: 3 must stay the leaderboard's and 0 the
        // settings'.
        new SceneObject("UIManager").AddComponent(new UIManager
        {
            setting = buttons[0],
            crash = buttons[1],
            archive = buttons[2],
            rankListBtn = buttons[3],
            btnDaily = buttons[4],
            btnMap = buttons[5],
            btnMountGuide = buttons[6],
            btnGiftCardGuide = buttons[7],
        });
    }

    [Fact]
    public void The_main_screen_buttons_open_the_leaderboard_and_the_settings()
    {
        buttons[3].Click();
        Assert.True(Shows(Parts.Leaderboard.thisObj));
        Assert.True(Shows(Parts.Rank.self));
        Parts.Leaderboard.HiddenUI();
        Seconds(0.6f);

        buttons[0].Click();
        Assert.True(Shows(Parts.Setting.self));
        Assert.True(Background.ActiveSelf);
    }
}
