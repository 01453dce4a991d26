namespace DeepHaul.Engine.Rendering;

/// <summary>
/// How far the window's painters are: pictures asked for and pictures painted so far. Only a window paints
/// pictures aside; a headless run never sets <see cref="Painting"/>, and its loading screen goes at once.
/// </summary>
public static class PictureProgress
{
    private static int asked;
    private static int painted;
    private static int framesDrawn;

    static PictureProgress() => StaticReset.Register(static () =>
    {
        Painting = false;
        asked = 0;
        painted = 0;
        framesDrawn = 0;
        ReadyProbe = null;
    });

    /// <summary>Whether pictures are painted on worker threads, so the first screen needs a while to show whole.</summary>
    public static bool Painting { get; set; }

    public static int Asked => Volatile.Read(ref asked);

    public static int Painted => Volatile.Read(ref painted);

    /// <summary>The share of the pictures asked for that are painted: 0 before any is asked, 1 when all are there.</summary>
    public static float Share
    {
        get
        {
            var all = Asked;
            return all == 0 ? 0f : Math.Min(1f, Painted / (float)all);
        }
    }

    /// <summary>Frames the window has drawn; a figure on screen has been seen once this moves past it.</summary>
    public static int FramesDrawn => Volatile.Read(ref framesDrawn);

    /// <summary>
    /// The window's answer to whether a picture can be drawn now; asking starts its painting. Without a window
    /// (headless) nothing is painted and every picture counts as ready.
    /// </summary>
    public static Func<Texture, bool>? ReadyProbe { get; set; }

    /// <summary>Whether <paramref name="texture"/> would show if drawn now, rather than leave a gap; starts its painting when not.</summary>
    public static bool IsReady(Texture texture) => ReadyProbe?.Invoke(texture) ?? true;

    public static void NoteFrameDrawn() => framesDrawn++;

    public static void NoteAsked() => Interlocked.Increment(ref asked);

    public static void NotePainted() => Interlocked.Increment(ref painted);
}
