/*
 * Takes one run from its arguments to an exit code. Whatever can refuse the run comes first:
 * streams, options, paths, tape and data folder, then the SDK host is installed and the scene is
 * built. A headless run builds on the calling thread, a window run on a pool thread while the
 * window opens, and both leave what they built in a shared RunState. Each frame loop sets the
 * pointer before it steps the game. Both loops end in Finish, which closes the tape, prints the
 * summary and picks the exit code.
 */
using System.Globalization;
using System.Numerics;
using DeepHaul.Desktop.Autoplay;
using DeepHaul.Desktop.Demo;
using DeepHaul.Desktop.Host;
using DeepHaul.Desktop.Replay;
using DeepHaul.Desktop.Report;
using DeepHaul.Engine;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Raylib;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Art.Gallery;
using DeepHaul.Game.Data;
using DeepHaul.Game.Devtools;
using DeepHaul.Game.Scene;

namespace DeepHaul.Desktop;

/// <summary>
/// Runs the program: reads the options, builds the game (or the gallery, or the backend's demo),
/// runs the frames in a window or headless, and prints a closing summary line.
/// </summary>
internal static class Runner
{
    /// <summary>
    /// Headless, autoplay and replay runs advance by this much a frame, so their game time follows
    /// the frame count and not the machine's speed: 600 frames are fed 10 s.
    /// </summary>
    private const float FixedStep = 1f / 60f;

    /// <summary>A headless run without --frames or --autoplay stops here.</summary>
    private const int DefaultHeadlessFrames = 600;

    /// <summary>The built-in player gets this many frames a dive before the run is called stuck.</summary>
    private const int FramesPerDiveLimit = 60 * 60 * 5;

    public static int Run(string[] args)
    {
        // Checked first because each later refusal is printed to these streams.
        if (StandardStreams.Problem() is { } closed)
        {
            StandardStreams.Open().WriteLine(closed);
            return 2;
        }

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

        if (options.Help)
        {
            Console.WriteLine(ProgramOptions.Usage);
            return 0;
        }

        // Comes before the tape and the data folder are opened, so a bad path is reported before
        // either is touched.
        if (OptionPaths.Problem(options) is { } unusable)
        {
            Console.Error.WriteLine(unusable);
            return 2;
        }

        // Must run before the seed and data folder are read below, since a tape can change both: a
        // replay plays with the recording's seed and gets a fresh folder when none is named.
        SessionTape? tape;
        try
        {
            tape = SessionTape.Prepare(options);
        }
        catch (ReplayFileException exception)
        {
            Console.Error.WriteLine("The replay " + options.ReplayPath + " cannot be played: " + exception.Message);
            return 2;
        }

        // Seeded before the scene is built, so random draws made during the build repeat too.
        if (options.Seed is { } seed)
        {
            Rng.Seed(seed);
        }

        // When no folder comes back, Open has already printed the reason, and its exit code is
        // passed on.
        var (progress, failed) = ProgressFolder.Open(options.DataDirectory, options.TraceStore, Console.Out, Console.Error);
        if (progress is null)
        {
            return failed;
        }

        // Holds the folder's lock and settings store until RunGame has returned, so the summary is
        // printed while the store is still open.
        using (progress)
        {
            return RunGame(options, progress.Path, tape);
        }
    }

    private static int RunGame(ProgramOptions options, string dataFolder, SessionTape? tape)
    {
        // Nobody is there to press the close button in a headless or autoplay run, so its
        // interstitials close after 3.5 s.
        float? autoClose = options.Headless || options.Autoplay ? 3.5f : null;
        // A replay keeps the recording's choice, even "none" (a window session waits for the close button).
        autoClose = tape is null ? autoClose : tape.InterstitialAutoCloseSeconds(autoClose);
        // Needs the store that ProgressFolder.Open installed, and sees it before the host or the
        // scene can write to it. A text back means the run is refused.
        if (tape?.Begin(options, Settings.Store, autoClose) is { } refused)
        {
            Console.Error.WriteLine(refused);
            return 1;
        }

        DesktopSdkHost.Install(dataFolder, new DesktopSdkOptions
        {
            Attribution = options.Attribution,
            InterstitialAutoCloseSeconds = autoClose,
            Trace = options.TraceHost ? new HostTrace(Console.Out) : null,
        });

        var run = new RunState { Tape = tape };
        if (!options.Headless)
        {
            return RunWindow(options, run);
        }

        // Null from TryBuild means the scene stands; otherwise the exception is reported and no
        // frame runs.
        return TryBuild(options, run) is { } unreadable ? Unreadable(unreadable) : RunHeadless(options, run);
    }

    /// <summary>
    /// Hands the exception back as a value, because one thrown inside the window run's task would
    /// reach the reader of Result wrapped in an AggregateException.
    /// </summary>
    private static GameDataException? TryBuild(ProgramOptions options, RunState run)
    {
        try
        {
            Build(options, run);
            return null;
        }
        catch (GameDataException exception)
        {
            return exception;
        }
    }

    private static int Unreadable(GameDataException exception)
    {
        Console.Error.WriteLine("The game's tables could not be read: " + exception.Message);
        return 1;
    }

    /// <summary>
    /// Gallery and demo return early, so they get no recorder, player or tally. With both options
    /// given, the gallery wins.
    /// </summary>
    private static void Build(ProgramOptions options, RunState run)
    {
        if (options.Gallery)
        {
            var pager = GalleryScene.Build();
            if (options.GalleryPage is { } page)
            {
                // The option counts pages from 1, the pager from 0: --gallery-page 1 holds page 0.
                pager.Hold(page - 1);
            }

            return;
        }

        if (options.Demo)
        {
            run.Demo = DemoScene.Build();
            if (options.DebugGui)
            {
                DebugGui.Register(new DemoDebugWindow());
            }

            return;
        }

        var game = GameScene.Build();

        // Removes itself at once unless this is a test build.
        DebugConsole.Build();
        if (options.RecordDirectory is { } record)
        {
            var recorder = new SceneObject("render").AddComponent<render>();
            recorder.输出路径 = Path.GetFullPath(record) + Path.DirectorySeparatorChar;
            if (options.Headless)
            {
                Log.Warning("--record needs a window; no frames are written in a headless run.");
            }
        }

        if (options.Autoplay)
        {
            var player = new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
            // Without a seed the player starts from 0, so its own choices do not vary with a
            // missing option.
            player.Seed(options.Seed ?? 0);
            // With no --dives the wanted count is out of reach in practice, and the run ends by
            // frames, quitting or closing.
            player.DivesWanted = options.Dives ?? int.MaxValue;
            player.WatchesRewardVideos = !options.NoVideos;
            player.Spawner = game.Column.Spawner;
            player.StartButton = game.Screens.Main.StartButton;
            CoreAnswers.Teach(player);
            RewardAnswers.Teach(player);
            ExtraAnswers.Teach(player);
            ReturnAnswers.Teach(player);
            BossAnswers.Teach(player);
            BookAnswers.Teach(player);
            run.Player = player;
            run.Report = options.ReportDirectory is null ? null : new BalanceReport(player);
        }
        else if (options.Dives is not null || options.ReportDirectory is not null)
        {
            Log.Warning("--dives and --report are about the built-in player's dives; add --autoplay.");
        }

        if (run.Player is null && run.Tape is not null)
        {
            // A person's recorded session, and its replay, end with the tally the built-in player would print.
            run.Tally = new SceneObject("SessionTally").AddComponent<SessionTally>();
        }
    }

    /// <summary>
    /// Steps the world directly, one step a frame, which is why Finish gets the same number for
    /// frames and steps.
    /// </summary>
    private static int RunHeadless(ProgramOptions options, RunState run)
    {
        if (options.ScreenshotPath is not null)
        {
            Log.Warning("--screenshot needs a window; no picture is written in a headless run.");
        }

        // Nothing draws: what only the eye needs waits until game code reads it.
        World.Active.Drawn = false;
        // The default also holds for --autoplay without --dives, as FrameLimit gives null there.
        var frames = FrameLimit(options) ?? DefaultHeadlessFrames;
        var frame = 0;
        // Quitting is looked at only between frames, so the frame that asks for it is finished and
        // counted.
        while (frame < frames && !Application.QuitRequested)
        {
            frame++;
            if (options.Clicks.Count > 0)
            {
                ClickHook.Feed(frame, options.Clicks);
            }
            else if (run.Player is { } player)
            {
                var (held, canvas) = player.Finger;
                PointerInput.Feed(held, canvas * CanvasScale(Screen.Width, Screen.Height));
            }

            World.Active.Step(FixedStep);
            if (frame == 1 && options.Measure)
            {
                ProcessFigures.PrintStartup();
            }
        }

        return Finish("headless", frame, frame, options, run, screenshotSaved: false);
    }

    private static int RunWindow(ProgramOptions options, RunState run)
    {
        // Set before the build and the window start, so the large blocks they allocate already
        // fall under it.
        NativeHeap.GiveLargeBlocksPagesOfTheirOwn();
        // Opening the window takes a while (the GL driver starts): the scene is built meanwhile, and the window
        // waits for it before it touches anything of the game's, so the scene is the same as one built first.
        var building = Task.Run(() => TryBuild(options, run));
        GameWindow window;
        try
        {
            var paintersKey = PaintersKey.Compute(Path.Combine(AppContext.BaseDirectory, "Jsons"));
            window = options.WindowSize is { } size
                ? new GameWindow(new WindowSettings { Width = size.Width, Height = size.Height, PaintersKey = paintersKey }, building)
                : new GameWindow(new WindowSettings { PaintersKey = paintersKey }, building);
        }
        catch (Exception exception) when (exception is InvalidOperationException or DllNotFoundException)
        {
            // The build may still be running. Returning now would dispose the data folder and swap
            // the settings store under it.
            building.Wait();
            Console.Error.WriteLine("The window could not be opened: " + exception.Message + " (use --headless without a display).");
            return 1;
        }

        // Result waits for the build to end, so the loop below sees everything it put into run.
        if (building.Result is { } unreadable)
        {
            // The using block has not been entered yet, so the window is closed by hand.
            window.Dispose();
            return Unreadable(unreadable);
        }

        using (window)
        {
            var limit = FrameLimit(options);
            var frame = 0;
            while (!window.CloseRequested && (limit is not { } last || frame < last))
            {
                frame++;
                if (options.Clicks.Count > 0)
                {
                    window.SimulatedPointer = ClickHook.State(frame, options.Clicks, window.Viewport);
                }
                else if (run.Player is { } player)
                {
                    var (held, canvas) = player.Finger;
                    var viewport = window.Viewport;
                    window.SimulatedPointer = (held, viewport.Min + (canvas * CanvasScale(viewport.Width, viewport.Height)));
                }

                // Asked for before the frame runs, so the last frame itself is pictured. Only
                // --frames tells the last frame ahead; other endings are handled after the loop.
                if (options.ScreenshotPath is { } path && options.Frames == frame)
                {
                    window.RequestScreenshot(path);
                }

                window.ViewOffset = DesktopSdkHost.Current?.ShakeOffset ?? Vector2.Zero;
                // A replay plays one recorded step a frame, as the built-in player does, so it ends on the recording's last step.
                window.RunFrame(options.Autoplay || options.ReplayPath is not null ? FixedStep : null);
                if (frame == 1 && options.Measure)
                {
                    ProcessFigures.PrintStartup();
                }
            }

            // True when no --frames was given, or when the window closed early, as at frame 40 of
            // 100.
            if (options.ScreenshotPath is { } late && options.Frames != frame)
            {
                // Closed before the last frame: keep what was seen last.
                window.RequestScreenshot(late);
                // The loop is over, so one more drawing is needed to take the picture from.
                window.DrawOnly();
            }

            return Finish("window", frame, window.StepsRun, options, run, window.ScreenshotSaved);
        }
    }

    /// <summary>The last frame to run: --frames, or for the built-in player a limit per dive so a stuck run ends.</summary>
    private static int? FrameLimit(ProgramOptions options)
    {
        if (options.Frames is { } frames)
        {
            return frames;
        }

        if (options.Autoplay && options.Dives is { } dives)
        {
            // Multiplied as long, because 18,000 frames a dive pass int's range from 119,305 dives
            // on; the result is then capped. Ten dives give 180,000 frames.
            return (int)Math.Min(int.MaxValue, (long)dives * FramesPerDiveLimit);
        }

        // No limit: a window runs until it is closed, a headless run falls back to its default.
        return null;
    }

    /// <summary>
    /// The smaller ratio lets the whole canvas fit: on a 1080 x 1920 canvas, 540 x 1200 pixels give
    /// min(0.5, 0.625) = 0.5.
    /// </summary>
    private static float CanvasScale(float width, float height) =>
        MathF.Min(width / Canvas.DefaultReferenceWidth, height / Canvas.DefaultReferenceHeight);

    /// <summary>
    /// Gives 0 for a good run and 1 for a failed one; what counts as failure depends on whether the
    /// built-in player ran.
    /// </summary>
    private static int Finish(string mode, int frames, int steps, ProgramOptions options, RunState run, bool screenshotSaved)
    {
        // A run without a tape counts as having followed it.
        var tapeFollowed = run.Tape?.End(Console.Out, steps) ?? true;
        if (options.Measure)
        {
            ProcessFigures.PrintPeak();
        }

        if (run.Player is { } player)
        {
            var wanted = options.Dives ?? 0;
            // Ending short of the wanted dives is a failure unless --frames set the end: 7 of 10
            // dives is stuck without it, accepted with it.
            var stuck = wanted > 0 && player.Stats.Dives < wanted && !options.Frames.HasValue;
            if (stuck)
            {
                Log.Error("The built-in player finished " + player.Stats.Dives + " of " + wanted + " dives before its frame limit.");
            }

            Console.WriteLine(player.Stats.SummaryLine());
            // The report exists only when a report folder was named. It is written even after a
            // stuck run, since the exit code is decided afterwards.
            var unwritten = run.Report is { } report && !report.TryWrite(options.ReportDirectory!, Console.Out, Console.Error);
            var rulesBroken = player.Invariants is { Failures: > 0 };
            return stuck || unwritten || !tapeFollowed || rulesBroken ? 1 : 0;
        }

        var parts = new List<string>
        {
            "frames=" + frames.ToString(CultureInfo.InvariantCulture),
            "steps=" + steps.ToString(CultureInfo.InvariantCulture),
            "mode=" + mode,
            "seed=" + (options.Seed?.ToString(CultureInfo.InvariantCulture) ?? "none"),
            "clicks=" + (run.Demo?.Clicks ?? 0).ToString(CultureInfo.InvariantCulture),
            "time=" + World.Active.Time.GameTime.ToString("0.00", CultureInfo.InvariantCulture) + "s",
        };
        if (options.ScreenshotPath is not null)
        {
            // Says none when the picture was asked for but not saved, as in each headless run.
            parts.Add("screenshot=" + (screenshotSaved ? options.ScreenshotPath : "none"));
        }

        Console.WriteLine(string.Join(' ', parts));
        if (run.Tally is { } tally)
        {
            Console.WriteLine(tally.SummaryLine());
        }

        // Without the built-in player, only a tape that was not followed fails the run here.
        return tapeFollowed ? 0 : 1;
    }

    /// <summary>What the run built, for the frame loop and the summary.</summary>
    private sealed class RunState
    {
        public DemoScene? Demo { get; set; }

        public AutoPlayer? Player { get; set; }

        public BalanceReport? Report { get; set; }

        /// <summary>A person's recorded or replayed session: what it did, for its summary line.</summary>
        public SessionTally? Tally { get; set; }

        /// <summary>
        /// Set at creation, because Build reads it to decide whether a tally is needed.
        /// </summary>
        public SessionTape? Tape { get; init; }
    }
}
