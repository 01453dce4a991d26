/*
 * Tests the two logging front ends, Dbg with its level filter and Debuger with its on/off switch,
 * by reading the lines that reach the engine log through a LogCapture. Level, switch and clock are
 * static, so the class runs in the "Statics" collection and resets them before and after each
 * test. A fixed clock makes the time head of error lines predictable.
 */
using System.Globalization;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Timing;

namespace DeepHaul.Engine.Tests.Logging;

[Collection("Statics")]
public sealed class DbgTests : IDisposable
{
    private readonly LogCapture log;

    public DbgTests()
    {
        StaticReset.ResetAll();
        log = new LogCapture();
        Clock.Use(new FixedClock(new DateTime(2024, 3, 5, 17, 8, 9, 42, DateTimeKind.Local)));
    }

    public void Dispose()
    {
        log.Dispose();
        StaticReset.ResetAll();
    }

    /// <summary>
    /// The kinds written at each level, in the order WriteOneOfEach sends them. The threshold isn't
    /// uniform: WARNING and ASSERTION still write their own kind, but EXCEPTION drops exceptions
    /// and ERROR drops errors.
    /// </summary>
    public static TheoryData<DebugLevel, string> WrittenAtLevel => new()
    {
        { DebugLevel.DEBUG, "Info Warning Assert Exception Error" },
        { DebugLevel.WARNING, "Warning Assert Exception Error" },
        { DebugLevel.ASSERTION, "Assert Exception Error" },
        { DebugLevel.EXCEPTION, "Error" },
        { DebugLevel.ERROR, "" },
        { DebugLevel.NOLOG, "" },
    };

    [Theory]
    [MemberData(nameof(WrittenAtLevel))]
    public void The_level_filters_each_kind_of_line(DebugLevel level, string written)
    {
        Dbg.Level = level;

        WriteOneOfEach();

        // With nothing written the join gives an empty string, which is what the ERROR and NOLOG
        // rows expect.
        Assert.Equal(written, string.Join(" ", log.Lines.Select(l => l.Level)));
    }

    [Fact]
    public void Dbg_starts_at_debug_and_a_reset_returns_it_there()
    {
        Assert.Equal(DebugLevel.DEBUG, Dbg.Level);
        Dbg.Level = DebugLevel.NOLOG;
        StaticReset.ResetAll();
        Assert.Equal(DebugLevel.DEBUG, Dbg.Level);
        // Pins the numeric values too, so reordering or inserting a level fails here.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, Enum.GetValues<DebugLevel>().Select(l => (int)l));
    }

    [Fact]
    public void Only_error_lines_carry_the_local_time_head_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Finnish writes times with dots; the head keeps its own separators.
            CultureInfo.CurrentCulture = new CultureInfo("fi-FI");
            Dbg.LogError("鱼钩断了");
            // A null message is written as the word "Null" after the head, not skipped.
            Dbg.LogError(null);
            Dbg.LogWarning("no head");
        }
        finally
        {
            // The culture is restored even if logging throws, so code that runs later on this
            // thread isn't left with Finnish formats.
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(
            new[] { "[2024-03-05 17:08:09 042] 鱼钩断了", "[2024-03-05 17:08:09 042] Null", "no head" },
            log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void A_passing_assertion_writes_nothing()
    {
        Dbg.Assert(true, "fine");
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Debuger_is_silent_until_enabled_and_a_reset_silences_it_again()
    {
        Debuger.Log("hidden");
        Debuger.LogWarning("hidden");
        Debuger.LogError("hidden");
        Assert.Empty(log.Lines);

        Debuger.EnableLog = true;
        Debuger.Log("info");
        Debuger.LogWarning("warning");
        Debuger.LogError("error");
        Assert.Equal(
            new[] { (LogLevel.Info, "info"), (LogLevel.Warning, "warning"), (LogLevel.Error, "error") },
            log.Lines);

        // The reset must turn the switch off again, or one test's setting would carry over into
        // the next.
        StaticReset.ResetAll();
        Assert.False(Debuger.EnableLog);
    }

    private static void WriteOneOfEach()
    {
        Dbg.Log("debug");
        Dbg.LogWarning("warning");
        Dbg.Assert(false, "assertion");
        Dbg.LogException(new InvalidOperationException("exception"));
        Dbg.LogError("error");
    }
}
