using System.Globalization;
using DeepHaul.Engine;
using DeepHaul.Engine.Timing;

namespace DeepHaul.Game.Platform;

/// <summary>A dive's play time for the end-of-dive event, from the local clock's minute and second.</summary>
public static class GameEndTime
{
    private const int SecondsPerHour = 3600;

    public static int startTime;
    public static int endTime;

    static GameEndTime() => StaticReset.Register(() => (startTime, endTime) = (0, 0));

    public static void StartGame() => startTime = MinuteAndSecond();

    public static void EndGame()
    {
        endTime = MinuteAndSecond();
        AnalysisController.TraceEvent(EventName.gameEnd, new Dictionary<string, string>
        {
            ["playtime"] = PlayTime().ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>
    /// Seconds from start to end. The readings hold only minute and second, so a dive that crosses
    /// the full hour would come out negative; it is counted forward into the next hour instead.
    /// </summary>
    public static int PlayTime()
    {
        var seconds = endTime - startTime;
        return seconds < 0 ? seconds + SecondsPerHour : seconds;
    }

    private static int MinuteAndSecond()
    {
        var now = Clock.Now;
        return now.Minute * 60 + now.Second;
    }
}
