using System.Diagnostics;
using System.Runtime.InteropServices;

namespace DeepHaul.Engine;

/// <summary>Opens an address in the system's browser, without going through a shell command line.</summary>
internal static class SystemUrlOpener
{
    public static void Open(string url)
    {
        using var process = Process.Start(CreateStartInfo(url));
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
