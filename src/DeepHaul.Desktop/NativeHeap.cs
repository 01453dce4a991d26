using System.Runtime.InteropServices;

namespace DeepHaul.Desktop;

/// <summary>
/// The C heap under the window on Linux. Blocks of 128 KB and more (glyph atlases, painted pictures on their way to
/// the screen, the software renderer's textures and mipmaps) are given pages of their own, handed back to the system
/// when freed, instead of the C library's default, which from the first large block freed keeps blocks of up to
/// 32 MB in its main heap, where they leave holes that only ever make it grow.
/// </summary>
internal static class NativeHeap
{
    private const int MmapThresholdOption = -3;
    private const int LargeBlockBytes = 128 * 1024;

    public static void GiveLargeBlocksPagesOfTheirOwn()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // Setting the threshold also stops the C library from raising it as blocks are freed.
            SetOption(MmapThresholdOption, LargeBlockBytes);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own way stays.
        }
    }

    // Plain values in and out: nothing to marshal, so no generated stub (and no unsafe code) is needed.
    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int SetOption(int option, int value);
}
