using System.IO.Compression;
using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.UI;

namespace DeepHaul.Desktop.Replay;

/// <summary>
/// Writes a session down as it is played: the header, then for each frame only what changed in what the game read
/// (frame time, pointer, typed text, screen size, the clock in whole-second steps), every host message delivered and
/// every press of the built-in player. Nothing is allocated in a frame without a message or a press; the file is
/// finished by <see cref="Dispose"/>.
/// </summary>
internal sealed class InputRecorder : IInputTape, IPressTape, IDisposable
{
    private readonly BinaryWriter writer;
    private readonly TapeClock clock;
    private int frame;
    private float lastSeconds = float.NaN;
    private byte lastFlags;
    private Vector2 lastPosition = new(float.NaN);
    private float lastWheel;
    private int lastWidth = -1;
    private int lastHeight = -1;
    private bool finished;

    private InputRecorder(Stream file, TapeHeader header, TapeClock clock)
    {
        // The buffer in front of the compressor: a frame's few small writes must not each call into zlib.
        writer = new BinaryWriter(new BufferedStream(new GZipStream(file, CompressionLevel.Fastest), 1 << 16), System.Text.Encoding.UTF8);
        this.clock = clock;
        WriteHeader(header);
    }

    public bool ReplacesHostMessages => false;

    public int Frames => frame;

    /// <summary>Creates <paramref name="path"/> and writes the header; throws IOException or UnauthorizedAccessException.</summary>
    public static InputRecorder Create(string path, TapeHeader header, TapeClock clock)
    {
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        return new InputRecorder(file, header, clock);
    }

    public float BeginFrame(float realDelta)
    {
        frame++;
        if (BitConverter.SingleToInt32Bits(realDelta) != BitConverter.SingleToInt32Bits(lastSeconds))
        {
            lastSeconds = realDelta;
            Entry(TapeRecord.FrameSeconds);
            writer.Write(realDelta);
        }

        var flags = (byte)((PointerInput.Pressed ? TapeFormat.PointerPressed : 0) |
            (PointerInput.Held ? TapeFormat.PointerHeld : 0) |
            (PointerInput.Released ? TapeFormat.PointerReleased : 0));
        var position = PointerInput.Position;
        var wheel = PointerInput.Wheel;
        if (flags != lastFlags || position != lastPosition || wheel != lastWheel)
        {
            (lastFlags, lastPosition, lastWheel) = (flags, position, wheel);
            Entry(TapeRecord.Pointer);
            writer.Write(flags);
            writer.Write(position.X);
            writer.Write(position.Y);
            writer.Write(wheel);
        }

        if (TextInput.Count > 0)
        {
            Entry(TapeRecord.Text);
            writer.Write(TextInput.Count);
            for (var i = 0; i < TextInput.Count; i++)
            {
                writer.Write(TextInput.TryGetKey(i, out var key, out var codepoint) ? -1 - (int)key : codepoint);
            }
        }

        if (Screen.Width != lastWidth || Screen.Height != lastHeight)
        {
            (lastWidth, lastHeight) = (Screen.Width, Screen.Height);
            Entry(TapeRecord.Screen);
            writer.Write(lastWidth);
            writer.Write(lastHeight);
        }

        var now = DateTime.Now;
        if ((now - clock.Now).Duration() >= TapeFormat.ClockStep)
        {
            clock.Now = now;
            Entry(TapeRecord.Clock);
            writer.Write(now.Ticks);
        }

        return realDelta;
    }

    public void HostMessageDelivered(HostMessage message)
    {
        Entry(TapeRecord.HostMessage);
        writer.Write(message.ObjectName);
        writer.Write(message.Method);
        writer.Write(message.Argument);
    }

    public bool TryTakeHostMessage(out HostMessage message)
    {
        message = default;
        return false;
    }

    public bool Press(Button button)
    {
        Entry(TapeRecord.Press);
        writer.Write(ScenePath.Of(button.SceneObject));
        button.Click();
        return true;
    }

    /// <summary>Writes the closing entry and closes the file.</summary>
    public void Dispose()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        writer.Write((byte)TapeRecord.End);
        writer.Write(frame);
        writer.Dispose();
    }

    private void Entry(TapeRecord kind)
    {
        writer.Write((byte)kind);
        writer.Write(frame);
    }

    private void WriteHeader(TapeHeader header)
    {
        writer.Write(TapeFormat.Magic);
        writer.Write(TapeFormat.Version);
        writer.Write(header.GameVersion);
        writer.Write(header.Seed);
        writer.Write(header.Autoplay);
        writer.Write(header.Dives ?? 0);
        writer.Write(header.NoVideos);
        writer.Write(header.Attribution is { } status ? (int)status : int.MinValue);
        writer.Write(header.InterstitialAutoCloseSeconds ?? float.NaN);
        writer.Write(header.ClockStart.Ticks);
        writer.Write(header.Settings.Count);
        foreach (var (key, value) in header.Settings)
        {
            writer.Write(key);
            writer.Write((byte)value.Kind);
            writer.Write(value.Int);
            writer.Write(value.Float);
            writer.Write(value.String ?? string.Empty);
        }
    }
}
