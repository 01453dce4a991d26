using System.Reflection;
using System.Runtime.InteropServices;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Logging;

namespace DeepHaul.Engine;

/// <summary>
/// Application services: who the game is, where its folders are, quitting, the target frame rate,
/// pause notification, opening external addresses, and device, screen, quality and memory
/// information. The window backend writes the screen figures and raises pause; headless runs keep
/// the defaults.
/// </summary>
public static class Application
{
    private const string DefaultIdentifier = "app.deephaul.game";
    private const int DefaultFrameRate = 60;
    private const float DefaultDpi = 96f;

    private static readonly string[] DefaultQualityNames = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };
    private static readonly Lazy<string> Model = new(DeviceProbe.Model);
    private static readonly Lazy<string> Processor = new(DeviceProbe.Processor);
    private static readonly Lazy<string> UniqueId = new(DeviceProbe.UniqueIdentifier);

    private static string[] qualityNames = DefaultQualityNames;
    private static int qualityLevel = DefaultQualityNames.Length - 1;

    static Application() => StaticReset.Register(Reset);

    /// <summary>Raised by <see cref="RaisePause"/> with true when the game goes to the background, false when it returns.</summary>
    public static event Action<bool>? Paused;

    public static string ProductName { get; set; } = "DeepHaul";

    public static string CompanyName { get; set; } = "DeepHaul";

    /// <summary>The application identifier (the store's bundle id on phones).</summary>
    public static string Identifier { get; set; } = DefaultIdentifier;

    /// <summary>The game's version string; the debug console is allowed only for some versions.</summary>
    public static string Version { get; set; } = DefaultVersion();

    /// <summary>The version of this engine layer.</summary>
    public static string EngineVersion { get; } = typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>The read-only data folder shipped with the game: the program's folder, without a trailing separator.</summary>
    public static string DataPath { get; set; } = DefaultDataPath;

    /// <summary>
    /// The user's data folder for this game (the platform's data folder + "DeepHaul"), or an empty
    /// text when the platform names none; see <see cref="UserDataFolder"/>.
    /// </summary>
    public static string DefaultPersistentDataPath => UserDataFolder.Root() is { } root ? Path.Combine(root, "DeepHaul") : string.Empty;

    /// <summary>Where the game writes its files; the program sets it from <c>--data-dir</c>.</summary>
    public static string PersistentDataPath { get; set; } = DefaultPersistentDataPath;

    /// <summary>Frames per second the frame loop aims at; zero or less means as fast as the backend goes.</summary>
    public static int TargetFrameRate { get; set; } = DefaultFrameRate;

    /// <summary>Set by <see cref="RequestQuit"/>; the frame loop ends the run when it sees it.</summary>
    public static bool QuitRequested { get; private set; }

    public static bool IsPaused { get; private set; }

    /// <summary>Launches a checked http or https address; tests replace it to see what would open.</summary>
    public static Action<string> UrlOpener { get; set; } = SystemUrlOpener.Open;

    /// <summary>The drawing area's width in pixels; the same figure as <see cref="Screen.Width"/>.</summary>
    public static int ScreenWidth
    {
        get => Screen.Width;
        set => Screen.SetSize(value, Screen.Height);
    }

    /// <summary>The drawing area's height in pixels; the same figure as <see cref="Screen.Height"/>.</summary>
    public static int ScreenHeight
    {
        get => Screen.Height;
        set => Screen.SetSize(Screen.Width, value);
    }

    public static float ScreenDpi { get; set; } = DefaultDpi;

    /// <summary>Whether the window should cover the screen; the backend follows changes.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>The names of the quality levels, lowest first. Replacing them keeps the level within range.</summary>
    public static IReadOnlyList<string> QualityNames
    {
        get => qualityNames;
        set
        {
            qualityNames = value.Count == 0 ? DefaultQualityNames : value.ToArray();
            qualityLevel = Math.Clamp(qualityLevel, 0, qualityNames.Length - 1);
        }
    }

    /// <summary>The current quality level, an index into <see cref="QualityNames"/>; out-of-range values are clamped.</summary>
    public static int QualityLevel
    {
        get => qualityLevel;
        set => qualityLevel = Math.Clamp(value, 0, qualityNames.Length - 1);
    }

    public static string QualityName => qualityNames[qualityLevel];

    /// <summary>Share of particles effects make at this quality: a third at the lowest level, all at the highest.</summary>
    public static float EffectDensity => qualityNames.Length <= 1 ? 1f : 0.34f + (0.66f * qualityLevel / (qualityNames.Length - 1));

    /// <summary>Whether pictures are smoothed when scaled; the two lowest levels draw them with hard pixels.</summary>
    public static bool SmoothPictures => qualityLevel >= Math.Min(2, qualityNames.Length - 1);

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string DeviceModel => Model.Value;

    public static string DeviceName => Environment.MachineName;

    public static string DeviceType => "Desktop";

    public static string DeviceUniqueIdentifier => UniqueId.Value;

    public static string ProcessorType => Processor.Value;

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>Memory the process may use (physical memory, or its container's limit), in MiB.</summary>
    public static int SystemMemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The graphics device the backend opened; <see cref="GraphicsDeviceInfo.Headless"/> when none.</summary>
    public static GraphicsDeviceInfo Graphics { get; set; } = GraphicsDeviceInfo.Headless;

    /// <summary>Bytes in live use on the managed heap.</summary>
    public static long ManagedMemoryBytes => GC.GetTotalMemory(false);

    /// <summary>A snapshot of the process's memory figures.</summary>
    public static MemoryInfo Memory => MemoryInfo.Capture();

    private static string DefaultDataPath => Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);

    /// <summary>
    /// Opens an external address in the system's browser. Only http and https addresses with a host
    /// are opened; anything else is logged and refused. Returns whether the address was handed on.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) ||
            string.IsNullOrEmpty(uri.Host))
        {
            Log.Error("Application.OpenUrl: refused '" + url + "'; only http and https addresses are opened.");
            return false;
        }

        try
        {
            UrlOpener(uri.AbsoluteUri);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error("Application.OpenUrl: could not open '" + uri.AbsoluteUri + "': " + exception.Message);
            return false;
        }
    }

    /// <summary>Asks the frame loop to end the run after the current frame.</summary>
    public static void RequestQuit()
    {
        if (!QuitRequested)
        {
            QuitRequested = true;
            Log.Info("Application: quit requested.");
        }
    }

    /// <summary>
    /// Called by the window backend when the game goes to the background (true) or returns (false).
    /// Listeners hear only changes; one that throws is logged and the others still hear it.
    /// </summary>
    public static void RaisePause(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        var handlers = Paused;
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<bool>)handler)(paused);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private static string DefaultVersion()
    {
        // The program's own version when a DeepHaul program is running; test hosts have unrelated versions.
        var entry = Assembly.GetEntryAssembly();
        if (entry?.GetName().Name?.StartsWith("DeepHaul", StringComparison.Ordinal) != true)
        {
            return "1.0.0";
        }

        var informational = entry.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
        {
            return entry.GetName().Version?.ToString(3) ?? "1.0.0";
        }

        var plus = informational.IndexOf('+');
        return plus < 0 ? informational : informational[..plus];
    }

    private static void Reset()
    {
        Paused = null;
        ProductName = "DeepHaul";
        CompanyName = "DeepHaul";
        Identifier = DefaultIdentifier;
        Version = DefaultVersion();
        DataPath = DefaultDataPath;
        PersistentDataPath = DefaultPersistentDataPath;
        TargetFrameRate = DefaultFrameRate;
        QuitRequested = false;
        IsPaused = false;
        UrlOpener = SystemUrlOpener.Open;
        ScreenDpi = DefaultDpi;
        FullScreen = false;
        qualityNames = DefaultQualityNames;
        qualityLevel = DefaultQualityNames.Length - 1;
        Graphics = GraphicsDeviceInfo.Headless;
    }
}
