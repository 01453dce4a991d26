using System.Diagnostics;
using System.Globalization;

namespace DeepHaul.Desktop;

/// <summary>The process's own figures for the benchmarks: time from process start, and the most memory it held.</summary>
internal static class ProcessFigures
{
    /// <summary>Milliseconds since the operating system started this process.</summary>
    public static double MillisecondsSinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>The peak resident memory in megabytes: the kernel's high-water mark where there is one.</summary>
    public static double PeakMegabytes()
    {
        const string Marker = "VmHWM:";
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith(Marker, StringComparison.Ordinal) &&
                    long.TryParse(line[Marker.Length..].Trim().Split(' ')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kilobytes))
                {
                    return kilobytes / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    public static void PrintStartup() =>
        Console.WriteLine("startup_ms=" + MillisecondsSinceStart().ToString("0.0", CultureInfo.InvariantCulture));

    public static void PrintPeak() =>
        Console.WriteLine("peak_mb=" + PeakMegabytes().ToString("0.0", CultureInfo.InvariantCulture));
}
