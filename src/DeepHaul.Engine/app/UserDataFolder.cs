namespace DeepHaul.Engine;

/// <summary>
/// Where the platform keeps a user's application data: $XDG_DATA_HOME (else ~/.local/share) on
/// Linux, Application Support on macOS, the local application data folder on Windows. The folder
/// need not exist yet; it is never the program's own folder, which may be read-only or shared.
/// </summary>
internal static class UserDataFolder
{
    /// <summary>The platform's data folder for applications, or null when neither the environment nor a home folder names one.</summary>
    public static string? Root() => Root(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());

    internal static string? Root(Func<string, string?> environment, bool windows, bool macOs)
    {
        if (windows)
        {
            return Absolute(environment("LOCALAPPDATA")) ??
                   Absolute(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));
        }

        var home = Absolute(environment("HOME")) ??
                   Absolute(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
        if (macOs)
        {
            return home is null ? null : Path.Combine(home, "Library", "Application Support");
        }

        // The XDG rule: a relative $XDG_DATA_HOME is ignored.
        return Absolute(environment("XDG_DATA_HOME")) ?? (home is null ? null : Path.Combine(home, ".local", "share"));
    }

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;
}
