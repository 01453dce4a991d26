using System.Globalization;
using Xunit.Abstractions;

namespace DeepHaul.EndToEnd.Tests.Durability;

/// <summary>
/// The real program, killed outright again and again during dives and purchases on one data folder:
/// after every kill the settings file must open sound and hold every value the game said it stored,
/// and play must go on from there.
/// </summary>
[Collection("Program")]
[Trait("Category", "LongSession")]
public sealed class DurabilityTests : IDisposable
{
    private const int Kills = 50;

    /// <summary>Fixes every kill's timing and every run's play, so a failure repeats.</summary>
    private const int Seed = 20261223;

    /// <summary>More dives than a run lives through before its kill.</summary>
    private const int DivesBeforeKill = 1000;

    /// <summary>
    /// The run that ends normally plays one dive: every after-dive check runs on what the kills left,
    /// while the heap is weighed only once, since its creep check needs a long session to mean anything.
    /// </summary>
    private const int FinalDives = 1;

    private static readonly IReadOnlyDictionary<string, string> Nothing = new Dictionary<string, string>();

    private readonly string folder = Path.Combine(Path.GetTempPath(), "deephaul-durability-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper output;

    public DurabilityTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_game_killed_at_any_moment_keeps_every_value_it_stored_and_plays_on()
    {
        var data = Path.Combine(folder, "data");
        var random = new Random(Seed);
        var trace = new StoreTrace();
        trace.Reset(Nothing);
        var faults = new List<string>();
        var moments = new Dictionary<string, int>(StringComparer.Ordinal);
        var (kills, lost, corrupt, midWrite, runs) = (0, 0, 0, 0, 0);
        while (kills < Kills && runs < Kills * 2)
        {
            runs++;
            var plan = KillPlan.Draw(random);
            using var run = TracedRun.Start(Arguments(data, DivesBeforeKill, Seed + runs), plan.Trigger(), plan.OnlyMidWrite);
            var (exit, lines, errors) = run.Wait(plan.Limit);
            foreach (var line in lines)
            {
                trace.Read(line);
            }

            var stage = "run " + runs + " (kill " + plan + ")";
            faults.AddRange(ErrorLines(errors).Select(error => stage + " logged: " + error));
            if (!run.Killed || exit != 137)
            {
                faults.Add(stage + " ended by itself with exit " + exit);
                continue;
            }

            kills++;
            midWrite += trace.WriteInFlight ? 1 : 0;
            var moment = (run.KilledOnLine ? plan.Moment : KillMoment.AfterDelay).ToString();
            moments[moment] = moments.GetValueOrDefault(moment) + 1;
            (lost, corrupt) = Check(data, trace, stage, faults, lost, corrupt);
        }

        // Play on to a normal end on what the kills left.
        using var last = TracedRun.Start(Arguments(data, FinalDives, Seed), _ => false);
        var end = last.Wait(TimeSpan.FromMinutes(2));
        foreach (var line in end.Lines)
        {
            trace.Read(line);
        }

        var finished = new ProgramRun(end.ExitCode, string.Join('\n', end.Lines), end.Errors);
        (lost, corrupt) = Check(data, trace, "the last run", faults, lost, corrupt);

        output.WriteLine("kills=" + kills + " lost=" + lost + " corrupt=" + corrupt);
        output.WriteLine("runs=" + (runs + 1) + " stored=" + trace.StoredCount + " kills_mid_write=" + midWrite + " " +
                         string.Join(' ', moments.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => pair.Key + "=" + pair.Value)));
        output.WriteLine(finished.Summary);
        Assert.True(faults.Count == 0, string.Join('\n', faults));
        Assert.Equal(Kills, kills);
        Assert.Equal(0, lost);
        Assert.Equal(0, corrupt);
        Assert.True(moments.ContainsKey(nameof(KillMoment.JustAfterStored)) && moments.ContainsKey(nameof(KillMoment.WhileStoring)), "no kill was timed by a purchase");
        Assert.True(midWrite > 0, "no kill came while a value was being written");
        Assert.True(end.ExitCode == 0, finished.ToString());
        Assert.Equal(FinalDives.ToString(CultureInfo.InvariantCulture), finished.Value("dives"));
        Assert.Equal("0", finished.Value("errors"));
        Assert.Equal("0", finished.Value("invariant_failures"));
    }

    private static string[] Arguments(string data, int dives, int seed) => new[]
    {
        "--headless", "--autoplay", "--dives", dives.ToString(CultureInfo.InvariantCulture),
        "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--trace-store",
    };

    private static IEnumerable<string> ErrorLines(string errors) =>
        errors.Split('\n').Select(line => line.Trim()).Where(line => line.StartsWith("[Error]", StringComparison.Ordinal));

    /// <summary>Checks the file against the trace and counts what is wrong; play goes on from what the file holds.</summary>
    private static (int Lost, int Corrupt) Check(string data, StoreTrace trace, string stage, List<string> faults, int lost, int corrupt)
    {
        var (rows, fault) = SettingsFile.Read(data);
        if (rows is null)
        {
            // Kept for a look outside the test's folder, and the next run starts on a fresh one.
            var kept = Path.Combine(Path.GetTempPath(), "deephaul-damaged-" + Guid.NewGuid().ToString("N"));
            Directory.Move(data, kept);
            faults.Add(stage + ": " + fault + " (kept in " + kept + ")");
            trace.Reset(Nothing);
            return (lost, corrupt + 1);
        }

        var differences = trace.Differences(rows);
        faults.AddRange(differences.Select(difference => stage + ": " + difference));
        trace.Reset(rows);
        return (lost + differences.Count, corrupt);
    }
}
