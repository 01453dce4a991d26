/*
 * Checks the way of a host message from HostMessages.Post, which only queues it, through the next
 * frame to the handler on the named scene object. The receivers have to exist under their names
 * before the frame runs, so each test creates them first. The tests go from two known messages to
 * every name in the protocol, then to an unknown one and last to a seeded random mix, where the
 * expected prizes are counted while posting.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Platform;
using AFStatus = DeepHaul.Game.Platform.AnalysisController.AFStatus;

namespace DeepHaul.Game.Tests.Platform;

public sealed class HostMessageTests : PlatformTestBase
{
    /// <summary>
    /// Most entries nearly fit some handler. The long number is beyond 64 bits, and +1 and 0x1 are
    /// forms that some number parsers accept.
    /// </summary>
    private static readonly string[] Words =
    {
        "", "0", "1", "-1", "2", "true", "FALSE", "maybe", "goldnet", "goldnet_2", "goldnet_", "_", "coin_x", "1_2_3",
        "99999999999999999999", "NaN", " ", "\u0000", "请求", "http://", "not a url", "-", "+1", "0x1",
    };

    [Fact]
    public void Host_messages_arrive_between_frames_at_the_bridge_object()
    {
        CreateBridge();
        var paid = 0;
        AdController.ShowRewardedVideo(() => paid++, RewardedVideoPos.rewardCoin);

        HostMessages.Post(CrossAndroid.ObjectName, HostProtocol.Messages.WatchRewardVideoComplete, "0");
        HostMessages.Post(CrossAndroid.ObjectName, HostProtocol.Messages.OnAppsFlyerReturnStatus, "1");
        // Nothing has been paid yet because posting does not call the handler.
        Assert.Equal(0, paid);

        Frames(1);

        Assert.Equal(1, paid);
        Assert.Equal(AFStatus.NonOrganic, AnalysisController.AfStatus);
    }

    [Fact]
    public void Every_message_a_host_can_send_has_a_handler_on_its_receiver()
    {
        CreateBridge();
        new SceneObject("CrossIosObject").AddComponent<CrossIos>();
        // An empty body is enough, because only finding the handler matters here; a handler may
        // log an error about the content as long as it does not throw.
        foreach (var message in HostProtocol.Messages.FromAndroidHost)
        {
            HostMessages.Post(CrossAndroid.ObjectName, message, string.Empty);
        }

        foreach (var message in HostProtocol.Messages.FromIosHost)
        {
            HostMessages.Post("CrossIosObject", message, string.Empty);
        }

        Frames(1);

        Assert.DoesNotContain(Lines, l => l.Message.Contains("has no handler", StringComparison.Ordinal));
        Assert.Empty(Exceptions);

        // A message the protocol names but neither list holds would be a message no host sends or no receiver hears.
        var listed = HostProtocol.Messages.FromAndroidHost.Concat(HostProtocol.Messages.FromIosHost).ToHashSet();
        // Only string constants are literals, so the two lists drop out of this selection. A
        // constant added to the protocol fails the check below until one of the lists holds it.
        var named = typeof(HostProtocol.Messages).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);
        Assert.All(named, name => Assert.Contains(name, listed));
    }

    [Fact]
    public void A_message_outside_the_protocol_is_reported_as_unhandled()
    {
        CreateBridge();
        HostMessages.Post(CrossAndroid.ObjectName, "NoSuchMessage", string.Empty);

        Frames(1);

        Assert.Contains(Lines, l => l.Message.Contains("NoSuchMessage has no handler", StringComparison.Ordinal));
    }

    [Fact]
    public void Thousands_of_random_messages_change_only_what_well_formed_ones_may_and_throw_nothing()
    {
        CreateBridge();
        // The overlay gets both of its objects by hand, because the mix includes messages that
        // show and hide the loading window.
        var overlay = new SceneObject("ADLoading");
        var loadingObj = new SceneObject("loading", overlay.Transform);
        var loading = overlay.AddComponent<ADLoading>();
        loading.loadingObj = loadingObj;
        loading.failObj = new SceneObject("fail", overlay.Transform);
        new SceneObject("CrossIosObject").AddComponent<CrossIos>();
        var panel = new VideoListener();
        CrossAndroid.VideoIsReady(panel);
        var goldNets = 0;
        CrossAndroid.GoldNetPrize = () => goldNets++;
        var random = new Random(8);
        var paid = 0;
        var expectedGoldNets = 0;

        for (var i = 0; i < 4000; i++)
        {
            // This holds for i = 0, 50, and so on up to 3950, which makes 80 paid requests.
            if (i % 50 == 0)
            {
                AdController.ShowRewardedVideo(() => paid++, random.Next(1, 8));
            }

            var android = random.Next(2) == 0;
            var names = android ? HostProtocol.Messages.FromAndroidHost : HostProtocol.Messages.FromIosHost;
            var method = random.Next(10) == 0 ? RandomText(random) : names[random.Next(names.Count)];
            var argument = random.Next(3) == 0 ? RandomText(random) : Words[random.Next(Words.Length)];
            // The expectation uses the bridge's own parser, and the prefix guarantees that the
            // split has a second piece. The random alphabet cannot spell the prefix, so only
            // goldnet_2 from the word list counts, and only when sent to the Android object.
            if (android && method == HostProtocol.Messages.OnLuckCallBack && argument.StartsWith("goldnet_", StringComparison.Ordinal) &&
                CrossAndroid.TryParseDecimal(argument.Split('_')[1], out _))
            {
                expectedGoldNets++;
            }

            HostMessages.Post(android ? CrossAndroid.ObjectName : "CrossIosObject", method, argument);
            if (random.Next(4) == 0)
            {
                Frames(1);
            }
        }

        // The last rounds may have left messages in the queue; they have to be delivered before
        // the totals are compared.
        Frames(2);

        Assert.Empty(Exceptions);
        Assert.True(Enum.IsDefined(AnalysisController.AfStatus));
        Assert.Equal(expectedGoldNets, goldNets);
        // Eighty requests, each paid at most once.
        Assert.InRange(paid, 1, 80);
    }

    private static string RandomText(Random random)
    {
        const string alphabet = "abcXYZ019_-. \t\"\\{}请";
        // The upper bound is exclusive, so a text has 0 to 11 characters, and the empty one occurs
        // too.
        var length = random.Next(0, 12);
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = alphabet[random.Next(alphabet.Length)];
        }

        return new string(chars);
    }
}
