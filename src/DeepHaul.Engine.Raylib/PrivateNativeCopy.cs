namespace DeepHaul.Engine.Raylib;

/// <summary>
/// A native library the program rewrote, kept in a folder only this user may write, and checked
/// byte for byte before each load: whatever another user could have left at a shared path is
/// never loaded.
/// </summary>
internal static class PrivateNativeCopy
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OthersWrite = UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    /// <summary>The user's cache folder for the game: $XDG_CACHE_HOME (else ~/.cache) + "DeepHaul".</summary>
    public static string? DefaultFolder()
    {
        var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(cache) || !Path.IsPathFullyQualified(cache))
        {
            var home = Environment.GetEnvironmentVariable("HOME");
            cache = string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home) ? null : Path.Combine(home, ".cache");
        }

        return cache is null ? null : Path.Combine(cache, "DeepHaul");
    }

    /// <summary>
    /// Puts <paramref name="content"/> in <paramref name="folder"/> under <paramref name="name"/>, unless the file there
    /// holds exactly that already, and returns its path. Throws <see cref="InvalidDataException"/> for a folder
    /// others may write or one that is a link.
    /// </summary>
    public static string Place(string folder, string name, byte[] content)
    {
        if (!OperatingSystem.IsWindows())
        {
            OwnFolder(folder);
        }
        else
        {
            Directory.CreateDirectory(folder);
        }

        var path = Path.Combine(folder, name);
        if (File.Exists(path) && new FileInfo(path).LinkTarget is null && File.ReadAllBytes(path).AsSpan().SequenceEqual(content))
        {
            return path;
        }

        var temporary = path + "." + Environment.ProcessId + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        }

        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(content);
        }

        File.Move(temporary, path, overwrite: true);
        return path;
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void OwnFolder(string folder)
    {
        var parent = Path.GetDirectoryName(Path.GetFullPath(folder));
        if (parent is not null)
        {
            Directory.CreateDirectory(parent);
        }

        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder, OwnerOnly);
        }

        var info = new DirectoryInfo(folder);
        if (info.LinkTarget is not null)
        {
            throw new InvalidDataException("'" + folder + "' is a link, not a folder of this user's own");
        }

        if ((info.UnixFileMode & OthersWrite) != 0)
        {
            throw new InvalidDataException("'" + folder + "' may be written by other users");
        }
    }
}
