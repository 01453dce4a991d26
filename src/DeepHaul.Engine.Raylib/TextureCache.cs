using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;
using Raylib_cs;
using EngineTexture = DeepHaul.Engine.Rendering.Texture;

namespace DeepHaul.Engine.Raylib;

/// <summary>
/// Turns engine textures into GPU textures on first use: painted ones by calling their painter, file ones by
/// reading the file. A picture that cannot be made logs an error naming it and draws as a magenta placeholder.
/// Painters run on worker threads, a few at a time, so a frame never waits for one: until its pixels are there a
/// picture is not drawn (the loading screen covers the first ones), and the frame after they are there uploads it.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private static readonly int Painters = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
    private readonly List<Texture2D> loaded = new();
    private readonly List<Texture2D> smoothed = new();
    private bool smoothing = true;
    private readonly List<PendingPicture> pending = new();
    private readonly SemaphoreSlim painterSlots = new(Painters, Painters);
    private readonly PictureCache? kept;

    /// <summary>With <paramref name="kept"/>, keepable pictures are read from it when there, and written to it once painted.</summary>
    public TextureCache(PictureCache? kept = null)
    {
        this.kept = kept;
        PictureProgress.Painting = true;
    }

    private Texture2D placeholder;
    private Texture2D white;

    /// <summary>A 1 x 1 white texture for flat shapes.</summary>
    public Texture2D White
    {
        get
        {
            if (white.Id == 0)
            {
                white = Upload(new byte[] { 255, 255, 255, 255 }, 1, 1, false);
            }

            return white;
        }
    }

    /// <summary>Whether a texture is the stand-in for a picture that could not be made (drawn whole, whatever the region).</summary>
    public bool IsPlaceholder(Texture2D texture) => placeholder.Id != 0 && texture.Id == placeholder.Id;

    /// <summary>Painted pictures asked for whose pixels are not uploaded yet.</summary>
    public int PendingCount => pending.Count;

    /// <summary>
    /// The GPU texture of <paramref name="texture"/>; one with id 0 while its painter is still at work, which the
    /// passes skip.
    /// </summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (texture.BackendData is GpuTexture gpu && gpu.Version == texture.Version)
        {
            return gpu.Texture;
        }

        if (texture.BackendData is PendingPicture picture && picture.Version == texture.Version)
        {
            return picture.Paint.IsCompleted ? Finish(picture) : default;
        }

        if (texture.BackendData is GpuTexture stale)
        {
            Raylib_cs.Raylib.UnloadTexture(stale.Texture);
            loaded.Remove(stale.Texture);
            smoothed.Remove(stale.Texture);
        }

        if (texture.PaintRgba is { } paint)
        {
            var started = new PendingPicture(texture, texture.Version, PaintAside(texture, paint));
            texture.BackendData = started;
            pending.Add(started);
            PictureProgress.NoteAsked();
            return default;
        }

        var made = Make(texture, null);
        texture.BackendData = new GpuTexture(made, texture.Version);
        return made;
    }

    /// <summary>Waits for every painter at work and uploads what they painted (before a screenshot, so it holds every picture).</summary>
    public void FinishPending()
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (i < pending.Count)
            {
                Finish(pending[i]);
            }
        }
    }

    /// <summary>Makes the texture repeat across its edges (for scrolling backdrops).</summary>
    public void SetRepeat(EngineTexture texture)
    {
        if (texture.BackendData is GpuTexture { Repeats: false } gpu)
        {
            Raylib_cs.Raylib.SetTextureWrap(gpu.Texture, TextureWrap.Repeat);
            gpu.Repeats = true;
        }
    }

    public void Dispose()
    {
        foreach (var picture in pending)
        {
            // Let every worker finish before the painters' owners go away.
            ((IAsyncResult)picture.Paint).AsyncWaitHandle.WaitOne();
        }

        pending.Clear();
        foreach (var texture in loaded)
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
        }

        loaded.Clear();
        smoothed.Clear();
        PictureProgress.Painting = false;
    }

    /// <summary>Follows the quality level: smooth art is drawn with hard pixels at the low levels and smooth again above.</summary>
    public void FollowQuality()
    {
        var smooth = Application.SmoothPictures;
        if (smooth == smoothing)
        {
            return;
        }

        smoothing = smooth;
        foreach (var texture in smoothed)
        {
            Raylib_cs.Raylib.SetTextureFilter(texture, SmoothFilter(texture));
        }
    }

    private TextureFilter SmoothFilter(Texture2D texture) =>
        !smoothing ? TextureFilter.Point : texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;

    private Task<byte[]> PaintAside(EngineTexture texture, Func<byte[]> paint)
    {
        var (name, width, height, version) = (texture.Name, texture.Width, texture.Height, texture.Version);
        var cache = texture.Keepable ? kept : null;
        return Task.Run(async () =>
        {
            await painterSlots.WaitAsync().ConfigureAwait(false);
            try
            {
                if (cache?.TryRead(name, width, height, version) is { } read)
                {
                    return read;
                }

                var pixels = paint();
                if (pixels.Length == width * height * 4)
                {
                    cache?.Write(name, width, height, version, pixels);
                }

                return pixels;
            }
            finally
            {
                painterSlots.Release();
                PictureProgress.NotePainted();
            }
        });
    }

    private Texture2D Finish(PendingPicture picture)
    {
        pending.Remove(picture);
        byte[]? pixels = null;
        try
        {
            pixels = picture.Paint.GetAwaiter().GetResult();
        }
        catch (Exception exception)
        {
            Log.Error("Picture '" + picture.Texture.Name + "' could not be made (" + exception.Message + "); drawing a magenta placeholder.");
        }

        var made = pixels is null ? Placeholder() : Make(picture.Texture, pixels);
        picture.Texture.BackendData = new GpuTexture(made, picture.Version);
        return made;
    }

    private Texture2D Make(EngineTexture texture, byte[]? painted)
    {
        try
        {
            if (painted is not null)
            {
                var pixels = painted;
                if (pixels.Length != texture.Width * texture.Height * 4)
                {
                    throw new InvalidDataException("painted " + pixels.Length + " bytes, not " + (texture.Width * texture.Height * 4));
                }

                return Upload(pixels, texture.Width, texture.Height, texture.Smooth);
            }

            if (texture.FilePath is { } path)
            {
                return LoadFile(texture, path);
            }

            throw new InvalidDataException("it has neither a painter nor a file");
        }
        catch (Exception exception)
        {
            Log.Error("Picture '" + (texture.FilePath ?? texture.Name) + "' could not be made (" + exception.Message +
                      "); drawing a magenta placeholder.");
            return Placeholder();
        }
    }

    private Texture2D LoadFile(EngineTexture texture, string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("no such file");
        }

        var image = Raylib_cs.Raylib.LoadImage(path);
        if (!Raylib_cs.Raylib.IsImageValid(image))
        {
            throw new InvalidDataException("not a readable picture");
        }

        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Finish(ref gpu, texture.Smooth);
        texture.SetLoadedSize(gpu.Width, gpu.Height);
        return gpu;
    }

    private Texture2D Placeholder()
    {
        if (placeholder.Id != 0)
        {
            return placeholder;
        }

        const int size = 16;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = ((y * size) + x) * 4;
                var dark = ((x / 4) + (y / 4)) % 2 == 0;
                pixels[i] = 255;
                pixels[i + 1] = 0;
                pixels[i + 2] = dark ? (byte)160 : (byte)255;
                pixels[i + 3] = 255;
            }
        }

        placeholder = Upload(pixels, size, size, false);
        return placeholder;
    }

    private unsafe Texture2D Upload(byte[] rgba, int width, int height, bool smooth)
    {
        Texture2D gpu;
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }

        Finish(ref gpu, smooth);
        return gpu;
    }

    private void Finish(ref Texture2D gpu, bool smooth)
    {
        if (smooth)
        {
            // Mipmaps keep art painted large crisp when it is drawn small.
            Raylib_cs.Raylib.GenTextureMipmaps(ref gpu);
            Raylib_cs.Raylib.SetTextureFilter(gpu, SmoothFilter(gpu));
            smoothed.Add(gpu);
        }
        else
        {
            Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        }

        Raylib_cs.Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        loaded.Add(gpu);
    }
}

