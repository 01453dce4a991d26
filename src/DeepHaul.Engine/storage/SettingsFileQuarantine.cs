namespace DeepHaul.Engine.Storage;

/// <summary>
/// Moves a damaged settings file out of the way under a new name next to it, so the player's old
/// data is kept for inspection instead of being overwritten.
/// </summary>
internal static class SettingsFileQuarantine
{
    // SQLite keeps uncommitted and index data in these side files; they belong to the damaged file.
    private static readonly string[] SideFileSuffixes = { "-wal", "-shm", "-journal" };

    /// <summary>Renames <paramref name="path"/> (and its side files) and returns the new path.</summary>
    public static string MoveAside(string path) => MoveAside(path, DateTime.UtcNow);

    public static string MoveAside(string path, DateTime utcNow)
    {
        var stem = path + ".corrupt-" + utcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = stem;
        for (var attempt = 2; Exists(aside); attempt++)
        {
            aside = stem + "-" + attempt;
        }

        Move(path, aside);
        foreach (var suffix in SideFileSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }

        return aside;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to);
        }
    }
}
