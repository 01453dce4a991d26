using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace DeepHaul.Engine.Raylib;

/// <summary>
/// Painted pictures kept on disk between runs, so a start after the first reads its pictures instead of painting
/// them. Each file is named by a hash of what painted it (the painters' key the game gives: its code and tables),
/// the picture's name, size and repaint count, so a changed painter or table misses and paints afresh. A file that
/// cannot be read, or does not hold what its name promises, is painted again and written over. Safe to use from
/// several painter threads at once.
/// </summary>
internal sealed class PictureCache
{
    private const uint Magic = 0x43504844; // "DHPC"
    private readonly string folder;
    private readonly string paintersKey;

    public PictureCache(string folder, string paintersKey)
    {
        this.folder = folder;
        this.paintersKey = paintersKey;
    }

    /// <summary>The user's cache folder for this game: XDG_CACHE_HOME or ~/.cache on Linux, Caches on macOS, local app data on Windows.</summary>
    public static string DefaultFolder()
    {
        string root;
        if (OperatingSystem.IsWindows())
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        else if (OperatingSystem.IsMacOS())
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Caches");
        }
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        }

        return Path.Combine(root, "DeepHaul", "pictures");
    }

    /// <summary>
    /// The kept pixels of a picture (at half its painted size when <paramref name="halved"/>), or null when there
    /// are none that fit.
    /// </summary>
    public PixelBuffer? TryRead(string name, int width, int height, int version, bool halved = false)
    {
        var path = PathOf(name, width, height, version, halved);
        var (keptWidth, keptHeight) = KeptSize(width, height, halved);
        PixelBuffer? pixels = null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            Span<byte> head = stackalloc byte[12];
            file.ReadExactly(head);
            if (BinaryPrimitives.ReadUInt32LittleEndian(head) != Magic ||
                BinaryPrimitives.ReadInt32LittleEndian(head[4..]) != keptWidth ||
                BinaryPrimitives.ReadInt32LittleEndian(head[8..]) != keptHeight)
            {
                return null;
            }

            pixels = PixelBuffer.Allocate(keptWidth, keptHeight);
            using var unpacked = new ZLibStream(file, CompressionMode.Decompress);
            unpacked.ReadExactly(pixels.Span);
            if (unpacked.ReadByte() == -1)
            {
                var read = pixels;
                pixels = null;
                return read;
            }

            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
        finally
        {
            pixels?.Dispose();
        }
    }

    /// <summary>The size a picture is kept at, whole or halved (an odd size rounds up).</summary>
    public static (int Width, int Height) KeptSize(int width, int height, bool halved) =>
        halved ? ((width + 1) / 2, (height + 1) / 2) : (width, height);

    /// <summary>Keeps a painted picture; a full disk or a read-only folder only means it is painted again next time.</summary>
    public void Write(string name, int width, int height, int version, PixelBuffer pixels, bool halved = false)
    {
        var path = PathOf(name, width, height, version, halved);
        var temporary = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                Span<byte> head = stackalloc byte[12];
                BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(head[4..], pixels.Width);
                BinaryPrimitives.WriteInt32LittleEndian(head[8..], pixels.Height);
                file.Write(head);
                using var packed = new ZLibStream(file, CompressionLevel.Fastest);
                packed.Write(pixels.Span);
            }

            // Whole or not at all: a reader never sees a half-written picture.
            File.Move(temporary, path, true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Left for the next write of the same picture to replace.
            }
        }
    }

    /// <summary>Whether an earlier run found the picture drawn larger than half its size, so it is kept whole.</summary>
    public bool KeptWhole(string name, int width, int height, int version) =>
        File.Exists(PathOf(name, width, height, version, false) + ".whole");

    /// <summary>Remembers that the picture is drawn too large to be kept at half its size; its half-size pixels go.</summary>
    public void NoteKeptWhole(string name, int width, int height, int version)
    {
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(PathOf(name, width, height, version, false) + ".whole", Array.Empty<byte>());
            File.Delete(PathOf(name, width, height, version, true));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The next run starts it at half size again and finds out again.
        }
    }

    private string PathOf(string name, int width, int height, int version, bool halved)
    {
        var key = paintersKey + "\n" + name + "\n" + width + "x" + height + "\n" + version + (halved ? "\nhalved" : "");
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)), 0, 16).ToLowerInvariant();
        return Path.Combine(folder, hash + ".pic");
    }
}
