/*
 * Looks up the first argument, ignoring case, in a table of suites and passes the remaining
 * arguments on; the suite's result is returned as it is. A missing or unknown name prints the
 * usage and returns 2.
 */
namespace DeepHaul.Bench;

/// <summary>Runs the benchmark suites named on the command line and prints one "name value unit" line per figure.</summary>
public static class BenchProgram
{
    private static readonly Dictionary<string, Func<string[], int>> Suites = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = EngineBench.Run,
        ["art"] = ArtBench.Run,
        ["render"] = RenderBench.Run,
        ["dive"] = DiveBench.Run,
        ["startup"] = StartupBench.Run,
        ["memory"] = MemoryBench.Run,
        ["balance"] = BalanceBench.Run,
        ["replay"] = ReplayBench.Run,
        ["all"] = AllBench.Run,
    };

    /// <summary>
    /// A name already in the table is replaced, not refused; add suites before calling Run.
    /// </summary>
    public static void Add(string name, Func<string[], int> suite) => Suites[name] = suite;

    public static int Run(string[] args)
    {
        if (args.Length == 0 || !Suites.TryGetValue(args[0], out var suite))
        {
            Console.Error.WriteLine("usage: DeepHaul.Bench <suite> [options]; suites: " + string.Join(", ", Suites.Keys.Order()));
            return 2;
        }

        return suite(args[1..]);
    }
}
