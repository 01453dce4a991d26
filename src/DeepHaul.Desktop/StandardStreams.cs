using System.Runtime.InteropServices;

namespace DeepHaul.Desktop;

/// <summary>
/// Whether the program's standard output and error can be written. A closed one would make the
/// first line written to it end the program with a crash, often far into a run; and the runtime
/// may already have put a pipe of its own in that place, open but not for writing.
/// </summary>
internal static class StandardStreams
{
    private const int GetStatusFlags = 3;
    private const int AccessModeMask = 3;
    private const int WriteOnly = 1;
    private const int ReadWrite = 2;

    /// <summary>A line saying which stream cannot be written, or null when both can.</summary>
    public static string? Problem()
    {
        var output = IsWritable(1);
        var error = IsWritable(2);
        if (output && error)
        {
            return null;
        }

        var closed = !output && !error ? "standard output and standard error are" : !output ? "standard output is" : "standard error is";
        return "The " + closed + " closed; the game writes its summary and its errors there. Start it with both open.";
    }

    /// <summary>Where the line of <see cref="Problem"/> can still be read: error first, else output, else nowhere.</summary>
    public static TextWriter Open() => IsWritable(2) ? Console.Error : IsWritable(1) ? Console.Out : TextWriter.Null;

    // On Windows a closed handle reads as an empty stream, so only Unix descriptors are asked.
    private static bool IsWritable(int descriptor)
    {
        if (OperatingSystem.IsWindows())
        {
            return true;
        }

        int flags;
        try
        {
            flags = StatusFlags(descriptor, GetStatusFlags);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library to ask, the stream is taken as it comes.
            return true;
        }

        var mode = flags & AccessModeMask;
        return flags >= 0 && (mode == WriteOnly || mode == ReadWrite);
    }

    // Plain values in and out: nothing to marshal, so no generated stub (and no unsafe code) is needed.
    [DllImport("libc", EntryPoint = "fcntl")]
    private static extern int StatusFlags(int descriptor, int command);
}
