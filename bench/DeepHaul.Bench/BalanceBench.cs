using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace DeepHaul.Bench;

/// <summary>
/// The balance over a crowd: many seeded built-in players, each a fresh game of 400 headless dives, once declining
/// every reward video and once watching them as the built-in player does, run side by side over the cores. Prints
/// the 10th, 50th and 90th percentiles of what the tables aim at, writes every player's milestones to a CSV and the
/// bands of coins per dive to a plot.
/// </summary>
public static class BalanceBench
{
    public const string NoVideos = "no_videos";
    public const string Videos = "videos";
    public const string PlayersCsv = "balance-players.csv";
    public const string BandsPlot = "balance-bands.png";

    private static readonly double[] Percents = { 10, 50, 90 };
    private static readonly int[] CoinDives = { 50, 100, 200 };

    public static int Run(string[] args)
    {
        BalanceOptions options;
        try
        {
            options = BalanceOptions.Parse(args);
        }
        catch (FormatException exception)
        {
            Console.Error.WriteLine("balance: " + exception.Message);
            Console.Error.WriteLine(BalanceOptions.Usage);
            return 2;
        }

        var program = DesktopProgram.Find();
        if (program is null)
        {
            Figure.Skipped("balance", "the desktop program could not be built");
            return 1;
        }

        var clock = Stopwatch.StartNew();
        var jobs = new List<(string Kind, int Seed)>();
        foreach (var kind in new[] { NoVideos, Videos })
        {
            for (var seed = 1; seed <= options.Players; seed++)
            {
                jobs.Add((kind, seed));
            }
        }

        var players = new CrowdPlayer?[jobs.Count];
        var failures = new string?[jobs.Count];
        // One player at a time to each free core: a ranged split would leave one core playing a tail of long players alone.
        // Players who watch videos play the longer sessions: they start first so no core is left alone with one at the end.
        var longestFirst = Enumerable.Range(0, jobs.Count).OrderBy(i => jobs[i].Kind == Videos ? 0 : 1);
        var order = Partitioner.Create(longestFirst, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, i =>
        {
            try
            {
                players[i] = PlayOne(program, jobs[i].Kind, jobs[i].Seed, options.Dives);
            }
            catch (FormatException exception)
            {
                failures[i] = jobs[i].Kind + " seed " + jobs[i].Seed + ": " + exception.Message;
            }
        });

        foreach (var failure in failures)
        {
            if (failure is not null)
            {
                Console.Error.WriteLine("balance: " + failure);
            }
        }

        var crowd = players.OfType<CrowdPlayer>().ToList();
        Figure.Print("balance.players", options.Players, "per_kind");
        Figure.Print("balance.dives", options.Dives, "per_player");
        Figure.Print("balance.failed", failures.Count(failure => failure is not null), "players");
        foreach (var kind in new[] { NoVideos, Videos })
        {
            PrintKind(kind, crowd.Where(player => player.Kind == kind).ToList());
        }

        Figure.Print("balance.run_s", clock.Elapsed.TotalSeconds, "s", "0.0");
        try
        {
            Directory.CreateDirectory(options.Output);
            using (var csv = new StreamWriter(Path.Combine(options.Output, PlayersCsv)))
            {
                CrowdCsv.Write(csv, crowd);
            }

            CrowdPlot.Save(Path.Combine(options.Output, BandsPlot), crowd, options.Dives);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("balance: the results could not be written to " + options.Output + ": " + exception.Message);
            return 1;
        }

        Console.Error.WriteLine("balance: wrote " + Path.Combine(options.Output, PlayersCsv) + " and " + BandsPlot);
        return failures.Any(failure => failure is not null) ? 1 : 0;
    }

    private static CrowdPlayer PlayOne(string program, string kind, int seed, int dives)
    {
        var report = Directory.CreateTempSubdirectory("deephaul-balance-report-").FullName;
        try
        {
            var args = new List<string>
            {
                "--headless", "--autoplay", "--dives", Whole(dives), "--seed", Whole(seed), "--report", report,
            };
            if (kind == NoVideos)
            {
                args.Add("--no-videos");
            }

            // Five seconds a dive: 400 dives take one to two minutes alone, but far longer on a machine shared with other work.
            var run = DesktopProgram.RunFor(TimeSpan.FromSeconds(5 * dives), program, args.ToArray());
            var csv = Path.Combine(report, "dives.csv");
            if (run.ExitCode != 0 || !File.Exists(csv))
            {
                throw new FormatException(run.Failure().Trim());
            }

            var summary = run.Output.Split('\n').Select(line => line.Trim()).LastOrDefault(line => line.StartsWith("summary:", StringComparison.Ordinal));
            return CrowdPlayer.Parse(kind, seed, summary ?? string.Empty, File.ReadAllText(csv));
        }
        finally
        {
            Directory.Delete(report, true);
        }
    }

    private static void PrintKind(string kind, List<CrowdPlayer> players)
    {
        var name = "balance." + kind + ".";
        PrintPercentiles(name + "map2_dive", players.Select(player => (double?)player.Map2Dive), "dive");
        PrintPercentiles(name + "map3_dive", players.Select(player => (double?)player.Map3Dive), "dive");
        foreach (var dive in CoinDives)
        {
            PrintPercentiles(name + "coins_dive" + Whole(dive), players.Select(player => (double?)player.CoinsOnDive(dive)), "coins");
        }

        foreach (var key in CrowdPlayer.CountKeys)
        {
            PrintPercentiles(name + key, players.Select(player => (double?)player.Counts[key]), "count");
        }

        Figure.Print(name + "never.map2", players.Count(player => player.Map2Dive is null), "players");
        Figure.Print(name + "never.map3", players.Count(player => player.Map3Dive is null), "players");
        Figure.Print(name + "never.eggs", players.Count(player => player.Counts["eggs"] == 0), "players");
        Figure.Print(name + "never.bosses_won", players.Count(player => player.Counts["bosses_won"] == 0), "players");
        Figure.Print(name + "never.crazy_modes", players.Count(player => player.Counts["crazy_modes"] == 0), "players");
    }

    private static void PrintPercentiles(string name, IEnumerable<double?> values, string unit)
    {
        var list = values.ToList();
        foreach (var percent in Percents)
        {
            var figure = name + ".p" + Whole((int)percent);
            if (Percentile.Of(list, percent) is { } value)
            {
                Figure.Print(figure, value, unit, "0.#");
            }
            else
            {
                // Among the players who never got there: no number to give.
                Console.WriteLine(figure + " none " + unit);
            }
        }
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
