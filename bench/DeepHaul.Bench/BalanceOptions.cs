using System.Globalization;

namespace DeepHaul.Bench;

/// <summary>The balance suite's options: how many players, how many dives, how many at once, where to write.</summary>
public sealed class BalanceOptions
{
    public const string Usage = "usage: DeepHaul.Bench balance [--players N] [--dives N] [--jobs N] [--out DIR]";

    /// <summary>Seeded players of each kind (seeds 1 to N).</summary>
    public int Players { get; private set; } = 64;

    public int Dives { get; private set; } = 400;

    /// <summary>Players run at once; one a core unless told.</summary>
    public int Jobs { get; private set; } = Environment.ProcessorCount;

    /// <summary>The folder for the CSV and the plot.</summary>
    public string Output { get; private set; } = Path.GetFullPath("balance-results");

    public static BalanceOptions Parse(IReadOnlyList<string> args)
    {
        var options = new BalanceOptions();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--players":
                    options.Players = Positive(args, ref i);
                    break;
                case "--dives":
                    options.Dives = Positive(args, ref i);
                    break;
                case "--jobs":
                    options.Jobs = Positive(args, ref i);
                    break;
                case "--out":
                    options.Output = Path.GetFullPath(Value(args, ref i));
                    break;
                default:
                    throw new FormatException("unknown option '" + args[i] + "'");
            }
        }

        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i) =>
        i + 1 < args.Count ? args[++i] : throw new FormatException(args[i] + " needs a value");

    private static int Positive(IReadOnlyList<string> args, ref int i)
    {
        var option = args[i];
        var text = Value(args, ref i);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new FormatException(option + " needs a whole number above zero, not '" + text + "'");
    }
}
