namespace DeepHaul.Engine;

/// <summary>
/// Screenshots asked for by game code (the frame recorder): the window backend writes each requested path
/// with the frame being drawn; headless runs never take them.
/// </summary>
public static class ScreenCapture
{
    private static readonly Queue<string> Pending = new();

    static ScreenCapture() => StaticReset.Register(Pending.Clear);

    public static int PendingCount => Pending.Count;

    public static void Request(string path) => Pending.Enqueue(path);

    /// <summary>The oldest request not yet written, if any.</summary>
    public static bool TryTake(out string path) => Pending.TryDequeue(out path!);
}
