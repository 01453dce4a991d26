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
/// In a window at most half the 1080 x 1920 reference size, smooth painted pictures are kept at half their painted
/// size (their first smaller level, which is all such a window shows of them); one drawn larger than that there, or
/// a window grown past half size, has it painted whole again, and until then the half-size one is drawn.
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

    /// <summary>Painted bytes uploaded since the last collection that handed their arrays back.</summary>
    private long uploadedBytes;

    private const long CollectAfterBytes = 8L * 1024 * 1024;

    /// <summary>Screen pixels per reference pixel up to which pictures are kept at half size.</summary>
    private const float HalvedUpToViewScale = 0.5f;

    /// <summary>Screen pixels per painted pixel past which a half-size picture would show softer than painted.</summary>
    private const float MostDrawnWhenHalved = 0.55f;

    /// <summary>Screen pixels per kept pixel under which a picture needs its smaller levels to stay crisp.</summary>
    private const float MinifiedBelow = 0.75f;

    /// <summary>Pictures smaller than this on a side are kept whole: little to win, and often stretched.</summary>
    private const int SmallestHalved = 64;

    /// <summary>Screen pixels per reference (1080 x 1920) pixel, as the window is sized now.</summary>
    public float ViewScale { get; set; } = 1f;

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
            if (!gpu.Halved || !(gpu.DrawnLarge || ViewScale > HalvedUpToViewScale) || texture.PaintRgba is not { } wholeAgain)
            {
                return gpu.Texture;
            }

            // Drawn until its whole-size pixels are there.
            var whole = new PendingPicture(texture, texture.Version, PaintAside(texture, wholeAgain, false), gpu.Texture);
            texture.BackendData = whole;
            pending.Add(whole);
            PictureProgress.NoteAsked();
            return gpu.Texture;
        }

        if (texture.BackendData is PendingPicture picture && picture.Version == texture.Version)
        {
            return picture.Paint.IsCompleted ? Finish(picture) : picture.Showing;
        }

        if (texture.BackendData is GpuTexture stale)
        {
            Unload(stale.Texture);
        }
        else if (texture.BackendData is PendingPicture outdated)
        {
            // Painted for an earlier version: dropped, whatever it paints.
            pending.Remove(outdated);
            if (outdated.Showing.Id != 0)
            {
                Unload(outdated.Showing);
            }

            outdated.Paint.ContinueWith(static paint => paint.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        }

        if (texture.PaintRgba is { } paint)
        {
            var started = new PendingPicture(texture, texture.Version, PaintAside(texture, paint, MayHalve(texture)), default);
            texture.BackendData = started;
            pending.Add(started);
            PictureProgress.NoteAsked();
            return default;
        }

        var made = Make(texture, null);
        texture.BackendData = new GpuTexture(made, texture.Version);
        return made;
    }

    /// <summary>
    /// Whether a picture's drawing size is worth noting: it is kept at half size and not yet seen drawn too large for
    /// that, or it has no smaller levels yet.
    /// </summary>
    public static bool WatchesDrawScale(EngineTexture texture) =>
        texture.BackendData is GpuTexture { Halved: true, DrawnLarge: false } or GpuTexture { AwaitsMipmaps: true };

    /// <summary>
    /// Notes how large a picture is drawn, in screen pixels per painted pixel (<paramref name="smallest"/> along the
    /// axis it is drawn smallest, <paramref name="screenPerPixel"/> along the other). One drawn smaller than it is kept
    /// gets its smaller levels before this frame is drawn (a backdrop only ever stretched never needs them); a
    /// half-size one drawn larger than it can show is painted whole again, and where pictures are kept it is kept
    /// whole from the next start on.
    /// </summary>
    public void NoteDrawScale(EngineTexture texture, float screenPerPixel, float smallest)
    {
        if (texture.BackendData is not GpuTexture gpu)
        {
            return;
        }

        if (gpu.AwaitsMipmaps && smallest * (gpu.Halved ? 2f : 1f) < MinifiedBelow)
        {
            MakeSmallerLevels(gpu);
        }

        if (screenPerPixel <= MostDrawnWhenHalved || gpu is not { Halved: true, DrawnLarge: false })
        {
            return;
        }

        gpu.DrawnLarge = true;
        if (texture.Keepable && kept is { } cache)
        {
            // Once a picture: the next start reads its whole pixels at once.
            cache.NoteKeptWhole(texture.Name, texture.Width, texture.Height, texture.Version);
        }
    }

    /// <summary>As <see cref="NoteDrawScale(EngineTexture, float, float)"/> for a picture drawn the same size along both axes.</summary>
    public void NoteDrawScale(EngineTexture texture, float screenPerPixel) => NoteDrawScale(texture, screenPerPixel, screenPerPixel);

    private void MakeSmallerLevels(GpuTexture gpu)
    {
        var texture = gpu.Texture;
        Forget(texture);
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, SmoothFilter(texture));
        Keep(texture, true);
        gpu.Texture = texture;
        gpu.AwaitsMipmaps = false;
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
            if (picture.Paint.IsCompletedSuccessfully)
            {
                picture.Paint.Result.Dispose();
            }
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

    /// <summary>Whether the picture may be kept at half size here (a kept note may still say it is drawn too large for that).</summary>
    private bool MayHalve(EngineTexture texture) =>
        ViewScale <= HalvedUpToViewScale && texture.Smooth && texture.Width >= SmallestHalved && texture.Height >= SmallestHalved;

    private Task<PixelBuffer> PaintAside(EngineTexture texture, Func<byte[]> paint, bool mayHalve)
    {
        var (name, width, height, version) = (texture.Name, texture.Width, texture.Height, texture.Version);
        var cache = texture.Keepable ? kept : null;
        return Task.Run(async () =>
        {
            await painterSlots.WaitAsync().ConfigureAwait(false);
            try
            {
                var halved = mayHalve && cache?.KeptWhole(name, width, height, version) != true;
                if (cache?.TryRead(name, width, height, version, halved) is { } read)
                {
                    return read;
                }

                var pixels = PixelBuffer.Borrow(paint(), width, height);
                if (halved)
                {
                    using var painted = pixels;
                    pixels = painted.Halved();
                }

                cache?.Write(name, width, height, version, pixels, halved);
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
        PixelBuffer? pixels = null;
        try
        {
            pixels = picture.Paint.GetAwaiter().GetResult();
        }
        catch (Exception exception)
        {
            Log.Error("Picture '" + picture.Texture.Name + "' could not be made (" + exception.Message + "); drawing a magenta placeholder.");
        }

        if (picture.Showing.Id != 0)
        {
            Unload(picture.Showing);
        }

        var made = pixels is null ? Placeholder() : Make(picture.Texture, pixels);
        var halved = pixels is not null && pixels.Width != picture.Texture.Width && !IsPlaceholder(made);
        picture.Texture.BackendData = new GpuTexture(made, picture.Version) { Halved = halved, AwaitsMipmaps = AwaitsMipmaps(made, picture.Texture) };
        uploadedBytes += pixels?.Length ?? 0;
        pixels?.Dispose();
        if (pending.Count == 0 && uploadedBytes >= CollectAfterBytes)
        {
            // The painted pixels are on the GPU now, and large arrays are only freed by a full collection, which a
            // game that makes no garbage seldom has: one in the background hands them back.
            uploadedBytes = 0;
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }

        return made;
    }

    private bool AwaitsMipmaps(Texture2D made, EngineTexture texture) => texture.Smooth && made.Mipmaps <= 1 && !IsPlaceholder(made);

    private unsafe Texture2D Make(EngineTexture texture, PixelBuffer? painted)
    {
        try
        {
            if (painted is not null)
            {
                var made = Upload(painted.Data, painted.Width, painted.Height, texture.Smooth, mipmaps: false);
                if (painted.Width != texture.Width)
                {
                    // Drawn by the painted size: each kept pixel stands for 2 x 2 painted ones.
                    Forget(made);
                    made.Width = painted.Width * 2;
                    made.Height = painted.Height * 2;
                    Keep(made, texture.Smooth);
                }

                return made;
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
        fixed (byte* data = rgba)
        {
            return Upload(data, width, height, smooth);
        }
    }

    private unsafe Texture2D Upload(byte* data, int width, int height, bool smooth, bool mipmaps = true)
    {
        var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Finish(ref gpu, smooth, mipmaps);
        return gpu;
    }

    private void Unload(Texture2D texture)
    {
        Raylib_cs.Raylib.UnloadTexture(texture);
        Forget(texture);
    }

    private void Forget(Texture2D texture)
    {
        loaded.Remove(texture);
        smoothed.Remove(texture);
    }

    private void Keep(Texture2D texture, bool smooth)
    {
        loaded.Add(texture);
        if (smooth)
        {
            smoothed.Add(texture);
        }
    }

    private void Finish(ref Texture2D gpu, bool smooth, bool mipmaps = true)
    {
        if (smooth)
        {
            // Mipmaps keep art painted large crisp when it is drawn small.
            if (mipmaps)
            {
                Raylib_cs.Raylib.GenTextureMipmaps(ref gpu);
            }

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

