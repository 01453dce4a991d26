using System.Globalization;

namespace DeepHaul.Bench;

/// <summary>One "name value unit" line, or a line saying why a figure was not taken.</summary>
public static class Figure
{
    public static void Print(string name, double value, string unit, string format = "0.####") =>
        Console.WriteLine(name + " " + value.ToString(format, CultureInfo.InvariantCulture) + " " + unit);

    public static void Skipped(string name, string why) => Console.WriteLine(name + " skipped (" + why + ")");
}
