namespace DeepHaul.Desktop;

/// <summary>
/// Checks the folders and files named on the command line before anything is played, so a bad
/// name costs one line at the start instead of a crash, or a report lost after every dive.
/// </summary>
internal static class OptionPaths
{
    /// <summary>One line naming the first option whose path cannot be used, or null when all can.</summary>
    /// <remarks>The data folder comes last, so a run refused for another path leaves no new data folder behind.</remarks>
    public static string? Problem(ProgramOptions options) =>
        Folder("--record", options.RecordDirectory, mustWrite: true)
        ?? Folder("--report", options.ReportDirectory, mustWrite: true)
        ?? File("--screenshot", options.ScreenshotPath)
        ?? File("--record-input", options.RecordInputPath)
        ?? Folder("--data-dir", options.DataDirectory, mustWrite: false);

    /// <summary>Creates the folder when missing; a folder written only at the end is also tried for writing now.</summary>
    private static string? Folder(string option, string? path, bool mustWrite)
    {
        if (path is null)
        {
            return null;
        }

        if (path.Trim().Length == 0)
        {
            return option + " needs a folder name, not an empty one.";
        }

        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (System.IO.File.Exists(full))
            {
                return option + " " + full + " is a file, not a folder.";
            }

            Directory.CreateDirectory(full);
            if (mustWrite)
            {
                var probe = Path.Combine(full, ".deephaul-write-test-" + Environment.ProcessId);
                System.IO.File.WriteAllBytes(probe, []);
                System.IO.File.Delete(probe);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return option + " " + path + " cannot be used as a folder: " + exception.Message;
        }

        return null;
    }

    /// <summary>The file may not exist yet, but it must not be a folder and its folder must be there or makeable.</summary>
    private static string? File(string option, string? path)
    {
        if (path is null)
        {
            return null;
        }

        if (path.Trim().Length == 0)
        {
            return option + " needs a file name, not an empty one.";
        }

        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full) || Path.EndsInDirectorySeparator(full))
            {
                return option + " " + full + " is a folder, not a file.";
            }

            var folder = Path.GetDirectoryName(full);
            if (folder is not null && System.IO.File.Exists(folder))
            {
                return option + " " + full + " cannot be written: " + folder + " is a file, not a folder.";
            }

            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return option + " " + path + " cannot be written: " + exception.Message;
        }

        return null;
    }
}
