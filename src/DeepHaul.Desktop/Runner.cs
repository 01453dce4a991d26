using System.Globalization;
using System.Numerics;
using DeepHaul.Desktop.Demo;
using DeepHaul.Desktop.Host;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Raylib;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Art.Gallery;

namespace DeepHaul.Desktop;

/// <summary>Runs the program: reads the options, builds the scene, runs the frames in a window or headless, prints a summary.</summary>
internal static class Runner
{
    private const float FixedStep = 1f / 60f;

    /// <summary>Frames of a test click: pressed at the first, released at the second.</summary>
    private const int ClickPressFrame = 5;
    private const int ClickReleaseFrame = 8;

    public static int Run(string[] args)
    {
        ProgramOptions options;
        try
        {
            options = ProgramOptions.Parse(args);
        }
        catch (FormatException exception)
        {
            Console.Error.WriteLine(exception.Message);
            Console.Error.WriteLine(ProgramOptions.Usage);
            return 2;
        }

        if (options.Seed is { } seed)
        {
            Rng.Seed(seed);
        }

        var dataFolder = Path.GetFullPath(options.DataDirectory ?? Application.DefaultPersistentDataPath);
        Directory.CreateDirectory(dataFolder);
        Application.PersistentDataPath = dataFolder;
        Settings.Use(SqliteSettingsStore.OpenDataDirectory(dataFolder));
        DesktopSdkHost.Install(dataFolder, new DesktopSdkOptions
        {
            Attribution = options.Attribution,
            InterstitialAutoCloseSeconds = options.Headless || options.Autoplay ? 3.5f : null,
        });

        if (options.Autoplay || options.Dives is not null)
        {
            Log.Warning("--autoplay and --dives: the built-in player is not part of this build yet; playing by hand.");
        }

        if (options.Gallery)
        {
            GalleryScene.Build();
        }

        var demo = options.Gallery ? null : DemoScene.Build();
        if (options.DebugGui)
        {
            Engine.UI.DebugGui.Register(new DemoDebugWindow());
        }

        return options.Headless ? RunHeadless(options, demo) : RunWindow(options, demo);
    }

    private static int RunHeadless(ProgramOptions options, DemoScene? demo)
    {
        if (options.ScreenshotPath is not null)
        {
            Log.Warning("--screenshot needs a window; no picture is written in a headless run.");
        }

        var frames = options.Frames ?? 600;
        var frame = 0;
        while (frame < frames && !Application.QuitRequested)
        {
            frame++;
            if (options.Click is { } click)
            {
                ClickHook.Feed(frame, click, ClickPressFrame, ClickReleaseFrame);
            }

            World.Active.Step(FixedStep);
        }

        PrintSummary("headless", frame, options, demo, screenshotSaved: false);
        return 0;
    }

    private static int RunWindow(ProgramOptions options, DemoScene? demo)
    {
        GameWindow window;
        try
        {
            window = new GameWindow();
        }
        catch (Exception exception) when (exception is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine("The window could not be opened: " + exception.Message + " (use --headless without a display).");
            return 1;
        }

        using (window)
        {
            var frame = 0;
            while (!window.CloseRequested && (options.Frames is not { } limit || frame < limit))
            {
                frame++;
                if (options.Click is { } click)
                {
                    window.SimulatedPointer = ClickHook.State(frame, click, ClickPressFrame, ClickReleaseFrame, window.Viewport);
                }

                if (options.ScreenshotPath is { } path && options.Frames == frame)
                {
                    window.RequestScreenshot(path);
                }

                window.RunFrame();
            }

            if (options.ScreenshotPath is { } late && options.Frames != frame)
            {
                // Closed before the last frame: keep what was seen last.
                window.RequestScreenshot(late);
                window.DrawOnly();
            }

            PrintSummary("window", frame, options, demo, window.ScreenshotSaved);
        }

        return 0;
    }

    private static void PrintSummary(string mode, int frames, ProgramOptions options, DemoScene? demo, bool screenshotSaved)
    {
        var parts = new List<string>
        {
            "frames=" + frames.ToString(CultureInfo.InvariantCulture),
            "mode=" + mode,
            "seed=" + (options.Seed?.ToString(CultureInfo.InvariantCulture) ?? "none"),
            "clicks=" + (demo?.Clicks ?? 0).ToString(CultureInfo.InvariantCulture),
            "time=" + Time.GameTime.ToString("0.00", CultureInfo.InvariantCulture) + "s",
        };
        if (options.ScreenshotPath is not null)
        {
            parts.Add("screenshot=" + (screenshotSaved ? options.ScreenshotPath : "none"));
        }

        Console.WriteLine(string.Join(' ', parts));
    }
}
