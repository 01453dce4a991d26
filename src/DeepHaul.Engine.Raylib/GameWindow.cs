using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace DeepHaul.Engine.Raylib;

/// <summary>
/// The game's desktop window: a portrait, resizable raylib window that runs the engine's frame, draws the world
/// through the main camera and the canvases on top (letterboxed to keep the aspect), plays audio, reads the mouse
/// and touch as the primary pointer, raises the pause notification when the window loses focus or is minimised,
/// draws the debug GUI when a client wants it, and saves screenshots of what the player sees.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly WindowSettings settings;
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly WorldPass world;
    private readonly UIPass ui;
    private readonly RaylibAudio? audio;
    private readonly FixedStepper stepper = new();
    private ImGuiRenderer? imgui;
    private ImGuiDebugGui? debugGui;
    private string? screenshotPath;
    private bool everFocused;
    private bool debugGuiFailed;
    private bool disposed;

    /// <summary>
    /// Opens the window. <paramref name="whileOpening"/> is waited for once the window is open and before anything
    /// of the game's is touched (the scene can be built meanwhile: opening takes a while).
    /// </summary>
    public GameWindow(WindowSettings? settings = null, Task? whileOpening = null)
    {
        this.settings = settings ?? new WindowSettings();
        if (!HasDisplay)
        {
            // GLFW crashes the process rather than failing when there is no display at all.
            throw new InvalidOperationException("There is no display (DISPLAY and WAYLAND_DISPLAY are unset).");
        }

        // No multisampling: its window buffers (four samples of colour and depth a pixel) were the largest block of
        // memory after the pictures; lines draw their own soft edges, and pictures are smooth to their borders.
        var flags = ConfigFlags.ResizableWindow;
        if (this.settings.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // raylib's own notes (glyph sizes, GL details) are noise for players; its errors still show.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.SetConfigFlags(flags);
        RL.InitWindow(this.settings.Width, this.settings.Height, this.settings.Title);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }

        // Only waited for: what it did, or failed to do, is its owner's to read.
        ((IAsyncResult?)whileOpening)?.AsyncWaitHandle.WaitOne();
        textures = new TextureCache(this.settings.PaintersKey is { } key
            ? new PictureCache(this.settings.PictureFolder ?? PictureCache.DefaultFolder(), key)
            : null);

        // Game code asks before it shows a picture whose painting may not be done.
        PictureProgress.ReadyProbe = IsPictureReady;

        FitToDisplay();
        SetIcon(this.settings.IconFile);
        RL.SetWindowMinSize(180, 320);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(Math.Max(0, this.settings.TargetFrameRate));
        Application.Graphics = new GraphicsDeviceInfo("OpenGL (raylib)", Rlgl.GetVersion().ToString(), 0, 0, "unknown", 0);

        var folder = this.settings.FontFolder;
        fonts = new FontLibrary(
            Path.Combine(folder, this.settings.MainFontFile),
            Path.Combine(folder, this.settings.CjkFontFile),
            Path.Combine(folder, this.settings.CjkCharactersFile),
            this.settings.FallbackFontFiles.Select(file => Path.Combine(folder, file)).ToArray());
        TextMetrics.Measurer = fonts;
        world = new WorldPass(textures, fonts);
        ui = new UIPass(textures, fonts);
        audio = this.settings.Audio ? RaylibAudio.Open() : null;
        UpdateViewport();
    }

    /// <summary>Whether a window can be opened here: always on Windows and macOS, with an X or Wayland display on Linux.</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Where the picture sits in the window, in window pixels.</summary>
    public Rect Viewport { get; private set; }

    /// <summary>The player closed the window or the game asked to quit.</summary>
    public bool CloseRequested => RL.WindowShouldClose() || Application.QuitRequested;

    /// <summary>A test hook: when set, the pointer is this (held flag, window pixels) instead of the mouse.</summary>
    public (bool Held, Vector2 Position)? SimulatedPointer { get; set; }

    /// <summary>Moves the world's drawing this frame, in window pixels; the phone's vibration shakes the view with it.</summary>
    public Vector2 ViewOffset { get; set; }

    public int FramesDrawn { get; private set; }

    /// <summary>Game steps run so far; more or fewer than the frames drawn when the machine is faster or slower than 60 Hz.</summary>
    public int StepsRun { get; private set; }

    /// <summary>Whether the last requested screenshot was written.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>Pictures asked for whose painters are still at work; they show once painted.</summary>
    public int PicturesPending => textures.PendingCount;

    /// <summary>Waits for every picture being painted (benchmarks, before timing what is drawn).</summary>
    public void FinishPictures() => textures.FinishPending();

    /// <summary>World renderers drawn in the last frame.</summary>
    public int WorldRenderersDrawn => world.DrawnCount;

    /// <summary>The next frame is saved to <paramref name="path"/> as a PNG, exactly as drawn in the window.</summary>
    public void RequestScreenshot(string path)
    {
        screenshotPath = path;
        ScreenshotSaved = false;
    }

    /// <summary>
    /// One window frame: as many fixed game steps as the real time since the last frame holds (input and the world's
    /// frame each), then drawing and the end of the last step. With <paramref name="fixedDelta"/> exactly one step of
    /// that size runs whatever the clock says (the built-in player, benchmarks).
    /// </summary>
    public void RunFrame(float? fixedDelta = null)
    {
        UpdateViewport();
        UpdatePause();
        if (Application.FullScreen != RL.IsWindowFullscreen())
        {
            RL.ToggleFullscreen();
        }

        var realDelta = RL.GetFrameTime();
        var steps = fixedDelta is null ? stepper.Advance(realDelta) : 1;
        if (StepsRun == 0)
        {
            // The first frame starts the scene whatever the clock says, so nothing is drawn unstarted.
            steps = Math.Max(steps, 1);
        }

        var step = fixedDelta ?? stepper.Step;
        var debugActive = DebugGui.ClientCount > 0 && EnsureDebugGui();
        if (debugActive)
        {
            imgui!.BeginFrame(fixedDelta ?? realDelta);
            if (imgui.WantsKeyboard)
            {
                imgui.FeedCharacters();
            }
        }

        var blocked = debugActive && imgui!.WantsMouse;
        DebugGui.WantsInput = blocked;
        for (var i = 0; i < steps; i++)
        {
            if (i == 0)
            {
                InputReader.Feed(Viewport, SimulatedPointer, blocked, debugActive && imgui!.WantsKeyboard, World.Active.Time.RealtimeSinceStartup);
            }
            else
            {
                // A catch-up step: the pointer stays where it is, a press or release counts once.
                PointerInput.Feed(PointerInput.Held, PointerInput.Position);
            }

            World.Active.Tick(step);
            if (i < steps - 1)
            {
                World.Active.EndFrame();
            }
        }

        DrawFrame(debugActive);
        if (steps > 0)
        {
            World.Active.EndFrame();
            StepsRun += steps;
        }

        audio?.Update();
        FramesDrawn++;
    }

    /// <summary>Draws the scene as it is now, without running a frame (benchmarks draw the same scene many times).</summary>
    public void DrawOnly()
    {
        UpdateViewport();
        DrawFrame(false);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        imgui?.Dispose();
        audio?.Dispose();
        fonts.Dispose();
        if (PictureProgress.ReadyProbe == IsPictureReady)
        {
            PictureProgress.ReadyProbe = null;
        }

        textures.Dispose();
        if (ReferenceEquals(TextMetrics.Measurer, fonts))
        {
            TextMetrics.Measurer = EstimatedTextMeasurer.Instance;
        }

        RL.CloseWindow();
    }

    private bool IsPictureReady(DeepHaul.Engine.Rendering.Texture texture) => textures.Get(texture).Id != 0;

    private void DrawFrame(bool debugActive)
    {
        var viewport = Viewport;
        textures.FollowQuality();
        if (screenshotPath is not null || ScreenCapture.PendingCount > 0)
        {
            // A picture on disk holds everything the scene shows, painted or not yet.
            textures.FinishPending();
        }

        RL.BeginDrawing();
        RL.ClearBackground(settings.BarColor.ToRaylib());
        RL.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        world.Draw(viewport, ViewOffset);
        ui.Draw(viewport);
        RL.EndScissorMode();
        if (debugActive && debugGui is not null)
        {
            DebugGui.Draw(debugGui);
            imgui!.EndFrame();
        }

        // Game code's requests (the frame recorder) first, so a --screenshot's result flag is its own.
        while (ScreenCapture.TryTake(out var requested))
        {
            SaveScreenshot(requested);
        }

        if (screenshotPath is not null)
        {
            SaveScreenshot(screenshotPath);
            screenshotPath = null;
        }

        RL.EndDrawing();
        fonts.EndFrame();
        PictureProgress.NoteFrameDrawn();
    }

    private void SaveScreenshot(string path)
    {
        // Flush what is batched so the picture holds the whole frame, then read the back buffer.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            ScreenshotSaved = RL.ExportImage(image, path);
            if (!ScreenshotSaved)
            {
                Log.Error("Screenshot '" + path + "' could not be written.");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error("Screenshot '" + path + "' could not be written: " + exception.Message);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private bool EnsureDebugGui()
    {
        if (imgui is not null)
        {
            return true;
        }

        if (debugGuiFailed || !CimguiLoader.Install())
        {
            debugGuiFailed = true;
            return false;
        }

        var folder = settings.FontFolder;
        imgui = new ImGuiRenderer(
            Path.Combine(folder, settings.MainFontFile),
            Path.Combine(folder, settings.CjkFontFile),
            Path.Combine(folder, settings.CjkCharactersFile));
        debugGui = new ImGuiDebugGui(imgui);
        return true;
    }

    private void UpdateViewport()
    {
        Viewport = Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight(), settings.Aspect);
        Screen.SetSize((int)Viewport.Width, (int)Viewport.Height);
        textures.ViewScale = MathF.Min(Viewport.Width / Canvas.DefaultReferenceWidth, Viewport.Height / Canvas.DefaultReferenceHeight);
    }

    private void UpdatePause()
    {
        var focused = RL.IsWindowFocused();
        var minimised = RL.IsWindowMinimized();
        everFocused |= focused;
        // A window that never had focus (a bare X server without a window manager) is not "in the background".
        if (minimised || (everFocused && !focused))
        {
            Application.RaisePause(true);
        }
        else if (focused)
        {
            Application.RaisePause(false);
        }
    }

    private static void SetIcon(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        var icon = RL.LoadImage(path);
        if (icon.Width > 0)
        {
            RL.SetWindowIcon(icon);
        }

        RL.UnloadImage(icon);
    }

    private void FitToDisplay()
    {
        var monitor = RL.GetCurrentMonitor();
        var available = RL.GetMonitorHeight(monitor);
        if (available > 0 && settings.Height > available * 0.9f)
        {
            var height = (int)(available * 0.9f);
            RL.SetWindowSize((int)(height * settings.Aspect), height);
        }
    }
}
