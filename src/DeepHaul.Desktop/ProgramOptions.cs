using System.Globalization;
using System.Numerics;
using DeepHaul.Game.Platform;

namespace DeepHaul.Desktop;

/// <summary>The program's command line.</summary>
internal sealed class ProgramOptions
{
    public const string Usage =
        "usage: DeepHaul.Desktop [--help] [--headless] [--frames N] [--seed S] [--data-dir DIR] [--screenshot FILE] [--autoplay] [--dives N] " +
        "[--gallery] [--gallery-page N] [--demo] [--organic | --nonorganic] [--record DIR] [--report DIR] [--no-videos] [--trace-store] [--trace-host] [--measure] " +
        "[--record-input FILE | --replay FILE] [--window WxH]";

    private readonly List<(Vector2 Point, int Frame)> clicks = new();

    /// <summary>Print the usage and stop.</summary>
    public bool Help { get; private set; }

    /// <summary>No window; the scene is stepped at a fixed 1/60 s.</summary>
    public bool Headless { get; private set; }

    /// <summary>Quit after this many frames; none runs until the window is closed (headless: until quit is asked).</summary>
    public int? Frames { get; private set; }

    public int? Seed { get; private set; }

    public string? DataDirectory { get; private set; }

    /// <summary>A PNG of the last frame is written here before quitting.</summary>
    public string? ScreenshotPath { get; private set; }

    public bool Autoplay { get; private set; }

    public int? Dives { get; private set; }

    /// <summary>Shows every creature, monster, mount and net level instead of the game.</summary>
    public bool Gallery { get; private set; }

    /// <summary>The gallery page to show and keep (1 is the contact sheet); none turns the pages by itself.</summary>
    public int? GalleryPage { get; private set; }

    /// <summary>Shows the window backend's own demo scene instead of the game (the end-to-end tests use it).</summary>
    public bool Demo { get; private set; }

    /// <summary>The install's attribution as the desktop host reports it; none keeps the stored setting.</summary>
    public AnalysisController.AFStatus? Attribution { get; private set; }

    /// <summary>Shows the demo's debug window (the debug GUI at work).</summary>
    public bool DebugGui { get; private set; }

    /// <summary>The frame recorder writes its numbered screenshots into this folder.</summary>
    public string? RecordDirectory { get; private set; }

    /// <summary>The built-in player writes its per-dive figures and their plot into this folder.</summary>
    public string? ReportDirectory { get; private set; }

    /// <summary>The built-in player declines every video that pays or multiplies a reward.</summary>
    public bool NoVideos { get; private set; }

    /// <summary>Prints a "stored key=value" line once each setting is safely written (the durability test reads them).</summary>
    public bool TraceStore { get; private set; }

    /// <summary>Prints "host&gt; METHOD ARGS" for every call into the desktop host and "host&lt; MESSAGE BODY" for every message back.</summary>
    public bool TraceHost { get; private set; }

    /// <summary>Prints "startup_ms=" after the first frame and "peak_mb=" at the end (the benchmarks read them).</summary>
    public bool Measure { get; private set; }

    /// <summary>The window's starting size in pixels (still shrunk to fit a smaller display).</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>The session's input is recorded into this file, to be played again with --replay.</summary>
    public string? RecordInputPath { get; private set; }

    /// <summary>A recorded session to play again instead of reading the devices.</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>
    /// Test hook: presses and releases at points in canvas units (1080 x 1920), each on its frame (<c>--click X,Y@FRAME</c>,
    /// frame 5 without one); the release follows three frames later. The option may be given again for more presses.
    /// </summary>
    public IReadOnlyList<(Vector2 Point, int Frame)> Clicks => clicks;

    /// <summary>Reads the options; throws <see cref="FormatException"/> with a message for anything it does not understand.</summary>
    public static ProgramOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ProgramOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    options.Help = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--debug-gui":
                    options.DebugGui = true;
                    break;
                case "--demo":
                    options.Demo = true;
                    break;
                case "--gallery":
                    options.Gallery = true;
                    break;
                case "--gallery-page":
                    options.Gallery = true;
                    options.GalleryPage = PositiveInt(arg, Value(args, ref i));
                    break;
                case "--organic" or "--nonorganic":
                    var status = arg == "--organic" ? AnalysisController.AFStatus.Organic : AnalysisController.AFStatus.NonOrganic;
                    if (options.Attribution is { } chosen && chosen != status)
                    {
                        throw new FormatException("--organic and --nonorganic exclude each other.");
                    }

                    options.Attribution = status;
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--frames":
                    options.Frames = PositiveInt(arg, Value(args, ref i));
                    break;
                case "--dives":
                    options.Dives = PositiveInt(arg, Value(args, ref i));
                    break;
                case "--seed":
                    options.Seed = int.TryParse(Value(args, ref i), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
                        ? seed
                        : throw new FormatException("--seed needs a whole number.");
                    break;
                case "--data-dir":
                    options.DataDirectory = Value(args, ref i);
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Value(args, ref i);
                    break;
                case "--record":
                    options.RecordDirectory = Value(args, ref i);
                    break;
                case "--report":
                    options.ReportDirectory = Value(args, ref i);
                    break;
                case "--no-videos":
                    options.NoVideos = true;
                    break;
                case "--trace-store":
                    options.TraceStore = true;
                    break;
                case "--trace-host":
                    options.TraceHost = true;
                    break;
                case "--measure":
                    options.Measure = true;
                    break;
                case "--window":
                    options.WindowSize = Size(Value(args, ref i));
                    break;
                case "--click":
                    options.clicks.Add(ClickAt(Value(args, ref i)));
                    break;
                case "--record-input":
                    options.RecordInputPath = Value(args, ref i);
                    break;
                case "--replay":
                    options.ReplayPath = Value(args, ref i);
                    break;
                default:
                    throw new FormatException("Unknown option '" + arg + "'.");
            }
        }

        options.CheckTape();
        return options;
    }

    /// <summary>A recording picks the seed it writes down when none was given.</summary>
    internal void UseSeed(int seed) => Seed = seed;

    /// <summary>
    /// A replay plays with the recording's seed and options, for the frames it ran, in a data folder of its own: a
    /// fresh one when none is given.
    /// </summary>
    internal void PlayRecorded(Replay.TapeHeader header, int frames)
    {
        Seed = header.Seed;
        Autoplay = header.Autoplay;
        Dives = header.Dives;
        NoVideos = header.NoVideos;
        Attribution = header.Attribution;
        Frames = Frames is { } asked ? Math.Min(asked, frames) : frames;
        DataDirectory ??= Directory.CreateTempSubdirectory("deephaul-replay-").FullName;
    }

    private void CheckTape()
    {
        if (RecordInputPath is not null && ReplayPath is not null)
        {
            throw new FormatException("--record-input and --replay exclude each other.");
        }

        if (RecordInputPath is not null && (RecordDirectory is not null || Gallery || Demo))
        {
            throw new FormatException("--record-input records the game as played; it does not go with --record, --gallery or --demo.");
        }

        if (ReplayPath is not null && (Seed is not null || Autoplay || Dives is not null || NoVideos || Attribution is not null ||
            Gallery || Demo || Clicks.Count > 0 || RecordDirectory is not null))
        {
            throw new FormatException("--replay takes the seed and the options of play from its file; give it only --headless, --frames, --data-dir, --screenshot, --report, --trace-store or --measure.");
        }
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new FormatException(args[i] + " needs a value.");
        }

        return args[++i];
    }

    private static int PositiveInt(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new FormatException(option + " needs a whole number above zero, not '" + text + "'.");

    private static (Vector2 Point, int Frame) ClickAt(string text)
    {
        var at = text.IndexOf('@', StringComparison.Ordinal);
        if (at < 0)
        {
            return (Point(text), 5);
        }

        return (Point(text[..at]), PositiveInt("--click", text[(at + 1)..]));
    }

    private static (int Width, int Height) Size(string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) &&
            width >= 180 && height >= 320)
        {
            return (width, height);
        }

        throw new FormatException("--window needs WIDTHxHEIGHT in pixels, at least 180x320, not '" + text + "'.");
    }

    private static Vector2 Point(string text)
    {
        var parts = text.Split(',');
        if (parts.Length == 2 &&
            float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) &&
            float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
        {
            return new Vector2(x, y);
        }

        throw new FormatException("--click needs X,Y in canvas units (1080 x 1920), not '" + text + "'.");
    }
}
