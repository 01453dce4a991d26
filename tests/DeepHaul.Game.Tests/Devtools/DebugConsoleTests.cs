/*
 * Drives the debug console inside the built game scene without a real screen. Tests queue presses,
 * toggles and typed text on a scripted GUI by widget label, call Pass to draw the console once,
 * and then inspect what was drawn or what changed in the game data. TestBuildConsole sets a
 * qualifying version, builds the scene and attaches the console; ExpandedConsole goes on to open
 * its window. Version, settings and log are static state, so the order of these calls matters.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Devtools;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Tests.Screens;

namespace DeepHaul.Game.Tests.Devtools;

/// <summary>The debug console in the real game scene, drawn through a scripted debug GUI.</summary>
public sealed class DebugConsoleTests : ScreensTestBase
{
    /// <summary>
    /// Holds both sides of a pass: the queued input (Press, Flip, Type) and the record of what was
    /// drawn (Buttons, Toggles, Labels, Fields).
    /// </summary>
    private readonly ScriptedGui gui = new();

    /// <summary>
    /// The place of the 99 decides: "2.0.99" qualifies, but "99.1" has it only at the very start
    /// and does not.
    /// </summary>
    [Theory]
    [InlineData("1.99.0", true)]
    [InlineData("2.0.99", true)]
    [InlineData("99.1", false)]
    [InlineData("1.0.0", false)]
    [InlineData("", false)]
    public void Only_a_version_with_99_after_its_first_character_is_a_test_build(string version, bool qualifies) =>
        Assert.Equal(qualifies, DebugerManager.Qualifies(version));

    [Fact]
    public void In_a_normal_build_the_console_removes_itself_at_once_and_the_logging_wrapper_stays_silent()
    {
        // Set before the console is built and stepped, because the version decides whether it may
        // stay.
        Application.Version = "1.0.0";
        var console = DebugConsole.Build();
        Step();

        Assert.False(console.AllowDebugging);
        Assert.True(console.SceneObject.IsDestroyed);
        Assert.False(Debuger.EnableLog);
        Assert.Equal(0, DebugGui.ClientCount);
    }

    [Fact]
    public void The_frame_rate_is_the_frames_counted_over_at_least_a_second_of_real_time()
    {
        var console = TestBuildConsole();
        var start = (float)World.Active.Time.RealtimeSinceStartup;
        // Counts 29 frames, the last at 0.87 seconds, so no full second has passed and the rate is
        // still 0.
        for (var i = 1; i < 30; i++)
        {
            console.CountFrame(start + (i * 0.03f));
        }

        Assert.Equal(0, console.Fps);
        // The 30th frame comes after 1.25 seconds: 30 / 1.25 = 24.
        console.CountFrame(start + 1.25f);
        Assert.Equal(24, console.Fps);

        // The count starts again from the noted time.
        console.CountFrame(start + 2f);
        // Only 0.75 seconds since the last result, so the old rate stands. The frame at 2.25
        // completes one second with two frames, which gives 2.
        Assert.Equal(24, console.Fps);
        console.CountFrame(start + 2.25f);
        Assert.Equal(2, console.Fps);
    }

    [Fact]
    public void A_plain_start_past_the_attribution_ask_leaves_the_frame_rate_button_white_and_it_keeps_one_id()
    {
        var console = TestBuildConsole();
        // Runs the game long enough to pass the attribution ask, so that a warning or error logged
        // by it would have coloured the button.
        Seconds(11f);

        Assert.Equal(Color.White, console.FpsColor);
        gui.Pass(console);
        Assert.Equal(("FPS:" + console.Fps, Color.White), gui.Buttons[0]);
        // The visible text changes with the rate, so a fixed id is appended to keep it the same
        // widget between frames.
        Assert.EndsWith("###fps", gui.ButtonIds[0]);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Each_log_type_is_counted_and_turns_the_frame_rate_button_yellow_then_red_until_cleared()
    {
        var console = TestBuildConsole();
        // Drops what the scene logged while starting, so the counts below come from this test
        // alone.
        console.ClearLog();
        gui.Pass(console);
        Assert.Equal(("FPS:0", Color.White), gui.Buttons[0]);

        Log.Info("ready");
        Log.Warning("slow");
        Assert.Equal(DebugerManager.Yellow, console.FpsColor);
        Log.Error("broken");
        Log.Assert(false, "assumed");
        Log.Exception(new InvalidOperationException("thrown"));
        Assert.Equal(DebugerManager.Red, console.FpsColor);
        // A failed assertion is counted as an error together with Log.Error, which makes two; only
        // the exception counts as fatal.
        Assert.Equal((1, 1, 2, 1), (console.InfoLogCount, console.WarningLogCount, console.ErrorLogCount, console.FatalLogCount));
        Assert.Equal(new[] { "Info", "Warning", "Error", "Error", "Fatal" }, console.LogInformations.Select(l => l.type));
        Assert.Matches(@"^\d\d:\d\d:\d\d$", console.LogInformations[0].time);

        // The button is found by its current text, which is still "FPS:0" as no full second has
        // been counted.
        gui.Press.Add("FPS:0");
        gui.Pass(console);
        console.Page = DebugType.Console;
        gui.Pass(console);
        Assert.Equal(DebugerManager.Red, gui.Buttons[0].Color);
        Assert.Contains("Warning [1]", gui.Toggles);
        Assert.Contains("Error [2]", gui.Toggles);
        Assert.Contains(("slow", DebugerManager.Yellow), gui.Labels);
        // An exception's entry carries text before its message, so only the part after the last ":
        // " is compared.
        Assert.Contains(("thrown", DebugerManager.Red), gui.Labels.Select(l => (l.Text.Split(": ").Last(), l.Color)));
        Assert.Contains(("ready", Color.White), gui.Labels);

        // Hiding a type leaves its entries out of the list.
        gui.Flip.Add("Warning [1]");
        gui.Pass(console);
        // The first pass applies the toggle; the second draws the list with the new state from the
        // start.
        gui.Pass(console);
        Assert.DoesNotContain(gui.Labels, l => l.Text == "slow");

        gui.Press.Add("Clear");
        gui.Pass(console);
        Assert.Empty(console.LogInformations);
        Assert.Equal(Color.White, console.FpsColor);
        Assert.Equal(0, console.ErrorLogCount + console.WarningLogCount + console.InfoLogCount + console.FatalLogCount);
    }

    [Fact]
    public void Expanding_loads_the_live_values_and_a_modify_press_stores_a_number_but_nothing_for_other_text()
    {
        var console = TestBuildConsole();
        PlayerData.HammerCount = 3;
        gui.Pass(console);
        gui.Press.Add("FPS:0");
        gui.Pass(console);
        Assert.True(console.Expanded);
        Assert.Equal((360f, 600f), (console.WindowRect.Width, console.WindowRect.Height));

        // The press opened the window in the previous pass; its fields are read after one more, in
        // which they are filled from the live data.
        gui.Pass(console);
        Assert.Equal(Coins.ToString(), gui.Fields["金币数:"]);
        Assert.Equal("3", gui.Fields["锤子数:"]);
        Assert.Equal(DebugType.Data, console.Page);
        Assert.Equal(Color.White, gui.Buttons.Single(b => b.Label == "数据").Color);
        Assert.Equal(DebugerManager.Grey, gui.Buttons.Single(b => b.Label == "输出").Color);

        var coins = Coins;
        // All three fields take whole numbers, so "1.5" is refused like plain text. The cash field
        // is left out because it accepts decimals, as the 12.5 below shows.
        foreach (var junk in new[] { "abc", "", "12x", "1.5" })
        {
            gui.Type["金币数:"] = junk;
            gui.Type["锤子数:"] = junk;
            gui.Type["深度等级:"] = junk;
            // Every row has the same visible button text; the part after ## tells them apart.
            gui.Press.UnionWith(new[] { "修改##金币数:", "修改##锤子数:", "修改##深度等级:" });
            gui.Pass(console);
        }

        Assert.Equal(coins, Coins);
        Assert.Equal(3, PlayerData.HammerCount);
        Assert.Equal(1, SkillData.Instance.DepthLevel);

        gui.Type["金币数:"] = "98765";
        gui.Type["现金数:"] = "12.5";
        gui.Type["锤子数:"] = "7";
        gui.Type["捕获的金鸟数:"] = "4";
        gui.Type["深度等级:"] = "5";
        gui.Type["容量等级:"] = "3";
        gui.Type["离线等级:"] = "2";
        gui.Press.UnionWith(new[] { "修改##金币数:", "修改##现金数:", "修改##锤子数:", "修改##捕获的金鸟数:", "修改##深度等级:", "修改##容量等级:", "修改##离线等级:" });
        gui.Pass(console);

        Assert.Equal(98765, Coins);
        Assert.Equal(12.5f, MoneyData.Instance.GetGoldMoney());
        Assert.Equal((7, 4), (PlayerData.HammerCount, PlayerData.CatchedGoldFishCount));
        Assert.Equal((5, 3, 2), (SkillData.Instance.DepthLevel, SkillData.Instance.GetFishlevel(), SkillData.Instance.GetOfflinelevel()));
        // One more pass, so that the labels show the stored values and not those from before the
        // press.
        gui.Pass(console);
        Assert.Contains(gui.Labels, l => l.Text == "98765");
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_daily_reset_moves_the_last_claim_back_a_day_and_the_mount_toggle_unlocks_all()
    {
        var console = ExpandedConsole();
        // Noted before the press, as the reset is relative: it moves the stored day back by
        // exactly one.
        var day = PlayerData.LastDailyDay;
        gui.Press.Add("刷新签到限制");
        gui.Flip.Add("解锁全部坐骑:");
        gui.Pass(console);

        Assert.Equal(day - 1, PlayerData.LastDailyDay);
        Assert.True(PlayerData.IsUnlockAllMount);
        Assert.Contains(gui.Labels, l => l.Text == "已经签到天数：" + PlayerData.DailyId);
    }

    [Fact]
    public void Clearing_the_data_deletes_every_key_and_the_game_runs_on_from_the_defaults()
    {
        var console = ExpandedConsole();
        MoneyData.Instance.SetMoneyAndPlaySound(5000);
        PlayerData.HammerCount = 9;
        // Keys that no game class owns, to show that the whole store is emptied and not just a
        // list of known keys.
        Settings.SetFloat("someone.elses", 1f);
        Settings.SetString("another", "x");
        var refreshed = 0;
        console.CallChangeUI += () => refreshed++;

        gui.Press.Add("清除数据");
        gui.Pass(console);
        foreach (var key in new[] { MoneyData.MoneyKey, PlayerDataKeys.HammerCount, PlayerDataKeys.LastDailyDay, "someone.elses", "another" })
        {
            Assert.False(Settings.HasKey(key), key);
        }

        gui.Press.Add("刷新数据");
        gui.Pass(console);
        Assert.Equal(1, refreshed);

        // Lets the running game go on after the wipe: values it still held in memory would show up
        // here as something other than the defaults.
        Seconds(2f);
        Assert.Equal(0, PlayerData.HammerCount);
        Assert.Equal(1, SkillData.Instance.DepthLevel);
        Assert.Equal(1, SkillData.Instance.GetFishlevel());
        Assert.Equal(MoneyData.StartMoney, Coins);
        Assert.Empty(Errors);

        // The next launch on the same store starts from the defaults too.
        var store = Settings.Store;
        // The reset drops the static state, so the store is noted before and put back after. The
        // new start then reads the same emptied store, as a relaunch would.
        StaticReset.ResetAll();
        Settings.Use(store);
        GameScene.Build();
        Step();
        Assert.Equal(MoneyData.StartMoney, Coins);
        Assert.Equal(0f, MoneyData.Instance.GetGoldMoney());
    }

    [Fact]
    public void The_debug_page_switches_the_attribution_override_and_the_ads_and_warns_of_an_object_without_a_switch()
    {
        var console = ExpandedConsole();
        var warnings = new List<string>();
        Log.AddListener((level, message, _) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        });
        // Adds an entry whose scene object has no IDebuger component, which must lead to a warning
        // and not to an exception.
        console.DebugerBoolList = console.DebugerBoolList.Append(new DebugerStruct("plain", new SceneObject("plain"))).ToArray();
        console.Page = DebugType.Debug;
        gui.Flip.UnionWith(new[] { "强制非自然量", "屏蔽广告" });
        gui.Pass(console);
        Step();

        Assert.True(FackAF.isFackAF);
        Assert.True(AnalysisController.IsNonOrganic);
        Assert.True(AdController.isDebug);
        Assert.Contains("Not Found IDebuger From plain", warnings);
    }

    [Fact]
    public void Every_page_draws_its_heading_and_the_window_scales_with_the_screen_width()
    {
        var console = ExpandedConsole();
        Assert.Equal("DEBUGGER", gui.Title);
        // The scale follows the width alone: 2.5 at 1080 pixels, 1.25 at 540.
        Assert.Equal(2.5f * Screen.Width / 1080f, gui.Scale);
        var headings = new Dictionary<DebugType, string>
        {
            [DebugType.Memory] = "Memory Information",
            [DebugType.System] = "System Information",
            [DebugType.Screen] = "Screen Information",
            [DebugType.Quality] = "Quality Information",
            [DebugType.Environment] = "Environment Information",
        };
        foreach (var (page, heading) in headings)
        {
            console.Page = page;
            gui.Pass(console);
            Assert.Equal(heading, gui.Labels[0].Text);
        }

        // Starts from the top level so that the page marks it as the highest and there is a level
        // below for the button to step down to.
        Application.QualityLevel = Application.QualityNames.Count - 1;
        console.Page = DebugType.Quality;
        gui.Pass(console);
        Assert.EndsWith(" [最高]", gui.Labels[1].Text);
        gui.Press.Add("降低一级图形质量");
        gui.Pass(console);
        Assert.Equal(Application.QualityNames.Count - 2, Application.QualityLevel);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Gives a collapsed console in a built scene. The version must be set first, or the console
    /// would remove itself in the first step. The assertions make a broken setup fail here and not
    /// later in a test.
    /// </summary>
    private DebugerManager TestBuildConsole()
    {
        Application.Version = "1.99.0";
        GameScene.Build();
        Main.StartRoulette = null;
        var console = DebugConsole.Build();
        Step();
        Assert.True(console.AllowDebugging);
        Assert.True(Debuger.EnableLog);
        Assert.Equal(1, DebugGui.ClientCount);
        return console;
    }

    /// <summary>
    /// The first pass draws the collapsed button, the second presses it, and the third draws the
    /// open window, so that its title, scale and fields are recorded before the test starts.
    /// </summary>
    private DebugerManager ExpandedConsole()
    {
        var console = TestBuildConsole();
        gui.Pass(console);
        gui.Press.Add("FPS:0");
        gui.Pass(console);
        gui.Pass(console);
        return console;
    }
}
