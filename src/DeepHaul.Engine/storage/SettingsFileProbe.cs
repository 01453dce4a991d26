namespace DeepHaul.Engine.Storage;

/// <summary>What stands where the settings file should be, looked at before SQLite touches it.</summary>
internal enum SettingsFileState
{
    /// <summary>Nothing yet: a fresh file is made.</summary>
    Missing,

    /// <summary>A regular file this user may read and write.</summary>
    File,

    /// <summary>A folder, a pipe or a device: not a settings file, and safe to move aside.</summary>
    NotAFile,

    /// <summary>The file or its folder may not be written by this user: left exactly as it is.</summary>
    NoPermission,
}

/// <summary>
/// Tells apart the things that can stand at the settings file's path without changing any of them.
/// A permission problem must never be taken for damage: moving such a file aside or starting a new
/// one over it would lose the player's progress.
/// </summary>
internal static class SettingsFileProbe
{
    public static (SettingsFileState State, string Detail) Look(string path)
    {
        if (Directory.Exists(path))
        {
            return (SettingsFileState.NotAFile, "a folder");
        }

        var folder = Path.GetDirectoryName(path)!;
        if (File.Exists(path))
        {
            try
            {
                // Read and write, as SQLite will; opening a pipe this way does not wait for a writer.
                using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, 1);
                if (!stream.CanSeek)
                {
                    return (SettingsFileState.NotAFile, "not a regular file");
                }
            }
            catch (UnauthorizedAccessException)
            {
                return (SettingsFileState.NoPermission, "this user may not read and write the file");
            }
            catch (IOException exception)
            {
                return (SettingsFileState.NotAFile, exception.Message);
            }
        }

        // SQLite keeps its log beside the file, so the folder must take new files too.
        return FolderTakesFiles(folder)
            ? (File.Exists(path) ? SettingsFileState.File : SettingsFileState.Missing, string.Empty)
            : (SettingsFileState.NoPermission, "this user may not write in the folder '" + folder + "'");
    }

    private static bool FolderTakesFiles(string folder)
    {
        var probe = Path.Combine(folder, ".settings-probe-" + Environment.ProcessId);
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            // A full disk or another fault: not a permission problem; SQLite says what it is.
            return true;
        }
    }
}
