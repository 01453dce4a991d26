/*
 * Describes the host machine from Linux's /sys and /proc files and from .NET's runtime facts. File
 * reads go through ReadLines, which turns a missing or unreadable file into no lines, so Model and
 * Processor fall back to the architecture.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace DeepHaul.Engine;

/// <summary>Best-effort facts about the machine the game runs on, read once for the debug console.</summary>
internal static class DeviceProbe
{
    public static string Model()
    {
        var vendor = ReadFirstLine("/sys/devices/virtual/dmi/id/sys_vendor");
        var product = ReadFirstLine("/sys/devices/virtual/dmi/id/product_name");
        if (product is null)
        {
            return "Desktop (" + RuntimeInformation.OSArchitecture + ")";
        }

        return vendor is null ? product : product + " (" + vendor + ")";
    }

    public static string Processor()
    {
        foreach (var line in ReadLines("/proc/cpuinfo"))
        {
            // The colon test skips a line without one, where IndexOf gives -1; "model name : X"
            // yields "X".
            if (line.StartsWith("model name", StringComparison.Ordinal) && line.IndexOf(':') is var colon and > 0)
            {
                return line[(colon + 1)..].Trim();
            }
        }

        return RuntimeInformation.ProcessArchitecture.ToString();
    }

    /// <summary>A stable id for this machine and user that reveals neither.</summary>
    public static string UniqueIdentifier()
    {
        var seed = Environment.MachineName + "/" + Environment.UserName;
        // The same two names give the same id: 40 lowercase hex digits, the first 20 of SHA-256's
        // 32 bytes. Renaming the machine or user changes it.
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(seed)))[..40];
    }

    private static string? ReadFirstLine(string path)
    {
        foreach (var line in ReadLines(path))
        {
            var trimmed = line.Trim();
            // Returns on the first line, so a blank one gives null just as a missing file does.
            return trimmed.Length == 0 ? null : trimmed;
        }

        return null;
    }

    private static IEnumerable<string> ReadLines(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }
}
