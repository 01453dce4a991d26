using DeepHaul.Desktop.Host;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;

namespace DeepHaul.Desktop.Tests.Host;

/// <summary>
/// Fresh statics, a captured log, a data folder of its own, and a scene with what the game puts around the
/// bridge: its object, a canvas with the waiting overlay, and the desktop host installed behind it.
/// </summary>
[Collection("Statics")]
public abstract class HostTestBase : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected HostTestBase()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((level, message, _) => Lines.Add((level, message)));
        DataDirectory = Directory.CreateTempSubdirectory("deephaul-host-").FullName;
    }

    protected string DataDirectory { get; }

    protected List<(LogLevel Level, string Message)> Lines { get; } = new();

    protected IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    protected IEnumerable<string> Problems => Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Exception).Select(l => l.Message);

    protected ADLoading? Overlay { get; private set; }

    /// <summary>The game scene as the program builds it, once <see cref="Install"/> ran.</summary>
    protected GameSceneParts? Game { get; private set; }

    /// <summary>The shipped promotional picture, found from the test's folder up to the checkout.</summary>
    protected static string ShippedIcon
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, "assets", "icon", "promo-icon.png");
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }

            throw new FileNotFoundException("assets/icon/promo-icon.png not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The host's options with its ad frequency policy off: every interstitial asked for shows.</summary>
    protected static DesktopSdkOptions AdsAlways => new() { IconPath = ShippedIcon, FirstAsksWithoutAds = 0, SecondsBetweenAds = 0f };

    protected DesktopSdkHost Install(DesktopSdkOptions? options = null)
    {
        Game = GameScene.Build();
        Overlay = Game.Screens.AdLoading;
        return DesktopSdkHost.Install(DataDirectory, options ?? new DesktopSdkOptions { IconPath = ShippedIcon });
    }

    protected static void Frames(int count, float delta = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            World.Active.Step(delta);
        }
    }

    protected static void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    public void Dispose()
    {
        StaticReset.ResetAll();
        try
        {
            Directory.Delete(DataDirectory, true);
        }
        catch (IOException)
        {
            // A folder made unwritable by a test may resist; the temp folder is cleaned later.
        }
        catch (UnauthorizedAccessException)
        {
        }

        GC.SuppressFinalize(this);
    }
}
