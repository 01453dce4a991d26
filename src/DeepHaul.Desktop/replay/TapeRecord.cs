namespace DeepHaul.Desktop.Replay;

/// <summary>The kinds of entry in a replay file, each after the frame it belongs to.</summary>
internal enum TapeRecord : byte
{
    /// <summary>The frame's real seconds, when they differ from the frame before.</summary>
    FrameSeconds = 1,

    /// <summary>The pointer as the frame read it: flags, position, wheel; when it differs from the frame before.</summary>
    Pointer = 2,

    /// <summary>Characters and editing keys typed for the frame.</summary>
    Text = 3,

    /// <summary>A message of the native host delivered in the frame.</summary>
    HostMessage = 4,

    /// <summary>The local clock, when it moved a second or more from the one the game was shown.</summary>
    Clock = 5,

    /// <summary>The screen's size in pixels, when it changed.</summary>
    Screen = 6,

    /// <summary>A button pressed by the built-in player.</summary>
    Press = 7,

    /// <summary>The last entry: how many frames the session ran.</summary>
    End = 255,
}
