using System.Text;

namespace DeepHaul.Authoring;

/// <summary>
/// A worksheet's name becomes a file name, so it must be a plain one on every platform: a crafted
/// workbook must not place a table outside the output folder or under a name that Windows changes.
/// </summary>
public static class WorksheetNames
{
    private const int LongestFileName = 255;

    // Refused by Windows file systems; '/' and '\' are reported as path separators first.
    private static readonly char[] Refused = { '<', '>', ':', '"', '|', '?', '*' };

    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>Why <paramref name="name"/> cannot name an output file, or null when it can.</summary>
    public static string? Problem(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return "the worksheet has no name";
        }

        if (name.IndexOfAny(new[] { '/', '\\' }) >= 0)
        {
            return "it contains a path separator";
        }

        if (name.Contains("..", StringComparison.Ordinal))
        {
            return "it contains \"..\"";
        }

        foreach (var c in name)
        {
            if (char.IsControl(c))
            {
                return "it contains a control character";
            }

            if (Array.IndexOf(Refused, c) >= 0)
            {
                return "it contains '" + c + "', which file systems refuse";
            }
        }

        if (name != name.Trim() || name.EndsWith('.'))
        {
            return "it begins or ends with a space, or ends with a dot";
        }

        var stem = name.Split('.')[0].TrimEnd();
        if (DeviceNames.Contains(stem))
        {
            return "\"" + stem + "\" is a device name on Windows";
        }

        if (Encoding.UTF8.GetByteCount(name.ToLowerInvariant() + ".json") > LongestFileName)
        {
            return "it is too long for a file name";
        }

        return null;
    }
}
