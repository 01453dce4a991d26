namespace DeepHaul.Engine.Raylib;

/// <summary>How the game window opens.</summary>
public sealed class WindowSettings
{
    public string Title { get; init; } = "DeepHaul";

    /// <summary>Starting size in pixels; shrunk to fit the display when it is too tall.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Width over height of the picture; the window letterboxes to keep it.</summary>
    public float Aspect { get; init; } = 9f / 16f;

    /// <summary>Frames per second to wait for; zero or less runs as fast as possible (benchmarks).</summary>
    public int TargetFrameRate { get; init; } = 60;

    public bool VSync { get; init; } = true;

    /// <summary>Opens the audio device; with none the game is silent.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>The folder with the game's fonts; the program's "fonts" folder by default.</summary>
    public string FontFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>
    /// What painted the pictures (the game's code and tables, as a key): with one, painted pictures are kept in
    /// <see cref="PictureFolder"/> and read back by later runs with the same key. Null paints every run afresh.
    /// </summary>
    public string? PaintersKey { get; init; }

    /// <summary>Where painted pictures are kept; the user's cache folder when null.</summary>
    public string? PictureFolder { get; init; }

    /// <summary>The window's icon (a PNG); none when the file is missing.</summary>
    public string IconFile { get; init; } = Path.Combine(AppContext.BaseDirectory, "deephaul.png");

    public string MainFontFile { get; init; } = "Comfortaa-Bold.ttf";

    public string CjkFontFile { get; init; } = "DeepHaulCJK-Bold.otf";

    public string CjkCharactersFile { get; init; } = "cjk-chars.txt";

    /// <summary>Fonts for what the main and Chinese fonts lack, tried in this order: Hebrew and Arabic, then emoji.</summary>
    public IReadOnlyList<string> FallbackFontFiles { get; init; } = new[] { "DeepHaulRtl-Bold.ttf", "DeepHaulEmoji.ttf" };

    /// <summary>Colour of the bars beside the letterboxed picture.</summary>
    public Rendering.Color BarColor { get; init; } = new(0.02f, 0.05f, 0.1f);
}
