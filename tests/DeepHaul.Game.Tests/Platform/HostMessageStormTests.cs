/*
 * Drives the built game scene with generated host messages and compares it with what was noted
 * just before. Each round posts an object name, a method name and a body to HostMessages, and the
 * frames run in between deliver them. Method, Body and the helpers below them draw from the one
 * seeded Random they are handed, so a failing run repeats exactly, and one extra draw anywhere
 * changes all that follows. A log listener gathers problems throughout, because an exception
 * inside a handler would reach the log and not the test.
 */
using System.Text;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Tests.Screens;
using SkiaSharp;

namespace DeepHaul.Game.Tests.Platform;

/// <summary>
/// The whole game scene at its main screen under thousands of random host messages, with frames
/// running between them: wrong objects, unknown and real methods, empty, huge, JSON and
/// non-JSON bodies, icon addresses pointing at random bodies. Nothing throws, nothing is paid
/// or lost, and the game still dives afterwards.
/// </summary>
public sealed class HostMessageStormTests : ScreensTestBase
{
    /// <summary>
    /// About every third message is followed by one to three frames, so 6000 messages come to
    /// roughly 4000 frames.
    /// </summary>
    private const int Messages = 6000;

    /// <summary>
    /// The bridge fills 3 of the 13 entries, and half of the messages are aimed at it before this
    /// list is used, so about 62 percent reach it. The last entries are near misses: wrong case, a
    /// trailing space, a path.
    /// </summary>
    private static readonly string[] Objects =
    {
        CrossAndroid.ObjectName, CrossAndroid.ObjectName, CrossAndroid.ObjectName, "CrossIosObject", "Managers", "MoneyData", "World", "", " ",
        "crossandroidobject", "CrossAndroidObject ", "PopRoot/CrossAndroidObject", "\u0000",
    };

    /// <summary>
    /// After the protocol's own messages come names that exist on .NET objects or scene components,
    /// which a dispatch by plain reflection could reach, and near misses in case or spacing.
    /// </summary>
    private static readonly string[] Methods =
    {
        HostProtocol.Messages.WatchRewardVideoComplete, HostProtocol.Messages.WatchRewardVideoFail, HostProtocol.Messages.ShowLoadingRewardVideoWindow, HostProtocol.Messages.HideLoadingRewardVideoWindow,
        HostProtocol.Messages.RewardVideoIsReady, HostProtocol.Messages.RewardVideoIsReadyCall, HostProtocol.Messages.OnLuckCallBack, HostProtocol.Messages.GetUrlForIconCallBack, HostProtocol.Messages.OnAppsFlyerReturnStatus,
        HostProtocol.Messages.InterstitialAdOpen, HostProtocol.Messages.InterstitialAdClose, HostProtocol.Messages.RewardVideoOpen, HostProtocol.Messages.RewardVideoClose, HostProtocol.Messages.ShowGameStartInterstitial, HostProtocol.Messages.AppsFlyerState,
        "", "ToString", "OnDestroy", "Update", "GetType", "watchrewardvideocomplete", "OnLuckCallBack ", "Finalize",
    };

    /// <summary>
    /// Many bodies are almost right for some handler: status numbers, prizes with a missing or
    /// oversized count, unclosed JSON, half a surrogate pair, addresses that lead to no picture.
    /// </summary>
    private static readonly string[] Bodies =
    {
        "", "0", "1", "-1", "true", "False", "goldnet_", "goldnet_x", "coin_5", "_1", "goldnet_99999999999", "NaN", "\u0000",
        "{", "}", "{\"status\":1}", "[1,2,", "{\"a\":{\"a\":{\"a\":{\"a\":", "null", "\"1\"", "<xml/>", "请求", "\ud800",
        "http://", "https://", "javascript:alert(1)", "data:image/png;base64,AAAA", "file:///no/such/picture.png", "http://127.0.0.1:9/icon.png",
    };

    [Fact]
    public void Random_host_messages_between_frames_throw_nothing_pay_nothing_and_leave_the_game_playable()
    {
        var problems = new List<string>();
        Log.AddListener((level, message, _) =>
        {
            // Plain errors are expected here, since refused messages are logged that way; only
            // exceptions and failed assertions count as problems.
            if (level is LogLevel.Exception or LogLevel.Assert)
            {
                problems.Add(level + ": " + message);
            }
        });
        var folder = Directory.CreateTempSubdirectory("deephaul-storm-").FullName;
        try
        {
            // Set before the scene is built, so the stored day already equals today when the game
            // reads it.
            PlayerData.LastDailyDay = Utils.SpendDaySince1970;
            var game = GameScene.Build();
            Main.StartRoulette = null;
            Step();
            WhileGuarded(game.Screens);
            // The balances are read only after the opening steps are over, so a later difference
            // can come only from the messages.
            var coins = Coins;
            var cash = MoneyData.Instance.GetGoldMoney();
            var random = new Random(2412);
            var icons = IconFiles(folder, random);

            for (var i = 0; i < Messages; i++)
            {
                var target = random.Next(2) == 0 ? CrossAndroid.ObjectName : Objects[random.Next(Objects.Length)];
                HostMessages.Post(target, Method(random), Body(random, icons));
                // Frames run in only a third of the rounds, so messages pile up and several are
                // delivered together.
                if (random.Next(3) == 0)
                {
                    Step(random.Next(1, 4));
                }
            }

            // A storm may leave the video overlay up; it gives up by itself, and its notice goes.
            Seconds(ADLoading.TimeOut + ADLoading.FailNoticeSeconds + 1f);
            // The worst case is an overlay raised by the very last message: the wait covers its
            // timeout, its failure notice and a second to spare.
            Assert.False(game.Screens.AdLoading.loadingObj!.ActiveSelf || game.Screens.AdLoading.failObj!.ActiveSelf);

            Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct().Take(10)));
            // Messages for unknown objects or methods have to leave the queue too, not wait in it.
            Assert.Equal(0, HostMessages.Pending);
            Assert.Equal(coins, Coins);
            Assert.Equal(cash, MoneyData.Instance.GetGoldMoney());
            // Well-formed status messages may change the status, so only its being a defined value
            // can be asked for.
            Assert.True(Enum.IsDefined(AnalysisController.AfStatus));

            // The storm reached the bridge's handlers and the icon's decoding, not only the drop of unknown names.
            Assert.Contains(Errors, e => e.Contains("OnLuckCallBack: ", StringComparison.Ordinal));
            Assert.Contains(Errors, e => e.Contains("is not a picture", StringComparison.Ordinal));
            Assert.Equal(GameState.Idle, MainControl.Instance.GameState);

            // The start button still starts a dive.
            Tap(game.Screens.Main.StartButton, game.Screens.Canvas);
            Step(30);
            Assert.NotEqual(GameState.Idle, MainControl.Instance.GameState);
            // The listener is still attached, so this second check also covers the start of the
            // dive.
            Assert.Empty(problems);
        }
        finally
        {
            // The icon files are needed until the last frame has run, so the folder goes only
            // here, also when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Method(Random random) => random.Next(8) == 0 ? Noise(random, 20) : Methods[random.Next(Methods.Length)];

    /// <summary>
    /// The third branch holds only if a second draw hits too: 1 in 200, or about 30 bodies of
    /// 1,048,576 characters in a run. When that draw misses, the body comes from the fixed list,
    /// like the draws 4 to 9.
    /// </summary>
    private static string Body(Random random, string[] icons) => random.Next(10) switch
    {
        0 => Noise(random, 40),
        1 => icons[random.Next(icons.Length)],
        2 when random.Next(20) == 0 => new string('9', 1 << 20),
        3 => RandomJson(random, 0),
        _ => Bodies[random.Next(Bodies.Length)],
    };

    // Icon answers the host may give: addresses of files that hold a picture, half a picture or noise.
    private static string[] IconFiles(string folder, Random random)
    {
        var picture = TestPictures.Encode(30, 20, SKColors.Orange);
        // Twelve files give four of each kind. The cut picture is shorter than the whole one and
        // may be empty, as may the noise.
        var icons = new string[12];
        for (var i = 0; i < icons.Length; i++)
        {
            var bytes = (i % 3) switch
            {
                0 => picture,
                1 => picture[..random.Next(picture.Length)],
                _ => Enumerable.Range(0, random.Next(0, 3000)).Select(_ => (byte)random.Next(256)).ToArray(),
            };
            var path = Path.Combine(folder, "icon" + i + ".png");
            File.WriteAllBytes(path, bytes);
            icons[i] = new Uri(path).AbsoluteUri;
        }

        return icons;
    }

    private static string RandomJson(Random random, int depth)
    {
        // Beyond depth 3 only the three leaf cases can be drawn, which ends the recursion. The
        // last case leaves its brace open, and backslashes or line breaks from the noise may stay
        // inside a text, so the result is often not valid JSON.
        return (depth > 3 ? random.Next(3) : random.Next(6)) switch
        {
            0 => random.Next(-5, 5).ToString(System.Globalization.CultureInfo.InvariantCulture),
            1 => "\"" + Noise(random, 8).Replace("\"", string.Empty, StringComparison.Ordinal) + "\"",
            2 => random.Next(2) == 0 ? "true" : "null",
            3 => "[" + RandomJson(random, depth + 1) + "," + RandomJson(random, depth + 1) + "]",
            4 => "{\"status\":" + RandomJson(random, depth + 1) + "}",
            _ => "{\"a\":" + RandomJson(random, depth + 1),
        };
    }

    private static string Noise(Random random, int most)
    {
        // The characters are those that parsers treat specially, such as quotes, braces,
        // underscores, a NUL and a line break, among a few plain ones.
        const string alphabet = "abcXYZ019_-. \t\"\\{}[]:,请\u0000\n";
        var text = new StringBuilder();
        // The length is drawn once, before the loop, and is at most one less than the limit given.
        for (var n = random.Next(0, most); n > 0; n--)
        {
            text.Append(alphabet[random.Next(alphabet.Length)]);
        }

        return text.ToString();
    }
}
