namespace DeepHaul.Engine.Rendering;

/// <summary>
/// A picture description. Its pixels come from a painter (RGBA bytes, row by row from the top) or from an image
/// file; the backend turns it into a GPU texture the first time something draws it, so headless runs never paint.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, Func<byte[]>? paintRgba, string? filePath)
    {
        Name = name;
        Width = width;
        Height = height;
        PaintRgba = paintRgba;
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>Width in pixels; for a file picture 0 until the backend has read it (unless given).</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Paints the picture: exactly Width × Height × 4 bytes of straight-alpha RGBA.</summary>
    public Func<byte[]>? PaintRgba { get; }

    public string? FilePath { get; }

    /// <summary>Smooth (bilinear) sampling; pixel art would switch it off.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Raised by <see cref="Repaint"/>; the backend paints the picture again on next use.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Whether the backend may keep the painted pixels on disk and read them back in a later run instead of
    /// painting: true only for pictures that the game's code and tables alone decide (not a downloaded one).
    /// </summary>
    public bool Keepable { get; private init; }

    /// <summary>What the backend keeps for this picture (its GPU texture); engine code leaves it alone.</summary>
    public object? BackendData { get; set; }

    public static Texture Painted(string name, int width, int height, Func<byte[]> paintRgba, bool keepable = false)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "Texture '" + name + "' needs a positive size.");
        }

        return new Texture(name, width, height, paintRgba, null) { Keepable = keepable };
    }

    /// <summary>
    /// A picture read from an image file. Its size is given, or read from a PNG file's header (so headless runs
    /// know it without decoding), or left 0 until the backend has read the file.
    /// </summary>
    public static Texture FromFile(string path, int width = 0, int height = 0)
    {
        if (width <= 0 || height <= 0)
        {
            (width, height) = PngSize(path);
        }

        return new Texture(Path.GetFileNameWithoutExtension(path), width, height, null, path);
    }

    public void Repaint() => Version++;

    private static (int Width, int Height) PngSize(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> header = stackalloc byte[24];
            if (file.Read(header) == 24 && header[1] == (byte)'P' && header[2] == (byte)'N' && header[3] == (byte)'G')
            {
                return ((int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(header[16..]),
                    (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(header[20..]));
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The backend reports an unreadable picture by name when it first draws it.
        }

        return (0, 0);
    }

    /// <summary>Called by the backend once it knows the real size of a file picture.</summary>
    public void SetLoadedSize(int width, int height)
    {
        Width = width;
        Height = height;
    }
}
