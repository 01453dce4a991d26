namespace DeepHaul.Desktop.Replay;

/// <summary>The replay file: a gzip stream of a header and then the frames' entries, all little-endian.</summary>
internal static class TapeFormat
{
    /// <summary>The file's first bytes inside the gzip stream.</summary>
    public static readonly byte[] Magic = "DHREPLAY"u8.ToArray();

    public const int Version = 1;

    /// <summary>The pointer flags of a <see cref="TapeRecord.Pointer"/> entry.</summary>
    public const byte PointerPressed = 1;
    public const byte PointerHeld = 2;
    public const byte PointerReleased = 4;

    /// <summary>The clock shown to a recorded session moves in steps of at least this much.</summary>
    public static readonly TimeSpan ClockStep = TimeSpan.FromSeconds(1);

    /// <summary>No recording of ours holds more settings or longer texts than these; more is a damaged file.</summary>
    public const int MaxSettings = 100_000;
    public const int MaxTextEntries = 100_000;
}
