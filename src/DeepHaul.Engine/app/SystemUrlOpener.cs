using System.Diagnostics;
using System.Runtime.InteropServices;

namespace DeepHaul.Engine;

/// <summary>Opens an address in the system's browser, without going through a shell command line.</summary>
internal static class SystemUrlOpener
{
    /// <summary>Milliseconds to wait for a launcher that gives up at once, as xdg-open does when no browser is set up.</summary>
    public const int QuickFailureMilliseconds = 400;

    /// <summary>Hands the address on; throws when no launcher exists or it fails straight away.</summary>
    public static void Open(string url)
    {
        using var process = Process.Start(CreateStartInfo(url));
        if (process is not null && !OperatingSystem.IsWindows() && process.WaitForExit(QuickFailureMilliseconds) && process.ExitCode != 0)
        {
            throw new InvalidOperationException(process.StartInfo.FileName + " found nothing to open it with (exit code " + process.ExitCode + ")");
        }
    }

    /// <summary>How the address is launched on this operating system; the address is one argument, never parsed by a shell.</summary>
    public static ProcessStartInfo CreateStartInfo(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(url);
        return start;
    }
}
