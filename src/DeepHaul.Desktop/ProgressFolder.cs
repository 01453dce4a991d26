using DeepHaul.Engine;
using DeepHaul.Engine.Storage;

namespace DeepHaul.Desktop;

/// <summary>
/// The data folder of a run: its lock (one game per folder) and the settings store in it, installed
/// for the game. Disposing closes the store, so the settings file alone holds every value, and
/// lets go of the folder.
/// </summary>
internal sealed class ProgressFolder : IDisposable
{
    private readonly DataFolderLock folderLock;

    private ProgressFolder(string path, DataFolderLock folderLock)
    {
        Path = path;
        this.folderLock = folderLock;
    }

    public string Path { get; }

    /// <summary>Opens the folder; on failure prints one line to <paramref name="errors"/> and gives the exit code.</summary>
    public static (ProgressFolder? Folder, int ExitCode) Open(string? dataDirectory, bool traceStore, TextWriter output, TextWriter errors)
    {
        var chosen = dataDirectory ?? Application.DefaultPersistentDataPath;
        if (string.IsNullOrEmpty(chosen))
        {
            errors.WriteLine("No data folder for the progress: neither XDG_DATA_HOME nor HOME is set; name one with --data-dir.");
            return (null, 2);
        }

        var path = System.IO.Path.GetFullPath(chosen);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The store says so in its own words and the game runs without saving.
        }

        if (DataFolderLock.TryTake(path) is not { } taken)
        {
            errors.WriteLine("DeepHaul is already running on the data folder '" + path + "'; close that game first.");
            return (null, 1);
        }

        Application.PersistentDataPath = path;
        var store = new SqliteSettingsStore(System.IO.Path.Combine(path, SqliteSettingsStore.FileName));
        Settings.Use(traceStore ? new TracingSettingsStore(store, output) : store);
        return (new ProgressFolder(path, taken), 0);
    }

    public void Dispose()
    {
        // Installing an empty store closes the real one.
        Settings.Use(new MemorySettingsStore());
        folderLock.Dispose();
    }
}
