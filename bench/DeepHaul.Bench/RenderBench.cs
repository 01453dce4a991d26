/*
 * Compares two ways of drawing one grid of tinted, labelled dots. BuildScene makes the engine's
 * objects and returns the label texts, which DrawRaw then draws by hand; WorldPosition, Tint and
 * the size constants feed both, so a change there alters both passes alike. Run opens the window
 * first, because the font and the texture for the direct calls need its graphics context, then
 * warms up, times the two passes in turn and prints the means.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Raylib;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace DeepHaul.Bench;

/// <summary>
/// The cost of drawing through the engine: the same 1,000 sprites, each with a text label, drawn once as an
/// engine scene by the raylib backend and once with direct raylib calls, in one window, alternating batches.
/// Prints the mean frame time of each, their ratio, and the managed bytes the engine pass allocates per frame.
/// Needs a display; without one it starts itself again under xvfb-run.
/// </summary>
public static class RenderBench
{
    private const int Columns = 25;
    private const int Rows = 40;
    private const int Sprites = Columns * Rows;
    private const float OrthographicSize = 9.6f;
    private const float SpriteSize = 0.4f;
    private const float LabelSize = 0.26f;
    private const int WarmUpFrames = 120;
    private const int Batches = 6;
    private const int FramesPerBatch = 100;

    public static int Run(string[] args)
    {
        if (!GameWindow.HasDisplay)
        {
            if (!SelfUnderXvfb.Available)
            {
                Console.Error.WriteLine("render: needs a display; install Debian's xvfb and run it under xvfb-run.");
                return 1;
            }

            // The child process repeats this method with a display and goes past this branch; its
            // exit code becomes this one's.
            return SelfUnderXvfb.Run("render", args);
        }

        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        // A frame cap or vertical sync would make both passes measure waiting instead of drawing,
        // and pull their ratio towards 1.
        using var window = new GameWindow(new WindowSettings { TargetFrameRate = 0, VSync = false, Audio = false, Title = "DeepHaul render bench" });
        var texture = Texture.Painted("dot", 64, 64, PaintDot);
        // 64 pixels at 160 pixels per unit make the dot 0.4 units wide, the size DrawRaw computes
        // from SpriteSize.
        var sprite = new Sprite("dot", texture, pixelsPerUnit: 64f / SpriteSize);
        var labels = BuildScene(sprite);

        // Both passes draw the same picture with the same font at the same pixel size.
        var viewport = window.Viewport;
        // Pixels per world unit. The orthographic size is half the visible height, so a viewport
        // 1920 pixels high gives 1920 / 19.2 = 100, a dot of 40 pixels and a label of 26.
        var zoom = viewport.Height / (2f * OrthographicSize);
        var font = RL.LoadFontEx(Path.Combine(AppContext.BaseDirectory, "fonts", "Comfortaa-Bold.ttf"), (int)MathF.Round(LabelSize * zoom), null, 0);
        window.RunFrame(1f / 60f);
        window.FinishPictures();
        var gpuTexture = Upload();

        // Both passes run here, so that neither has its first-call compilation counted in the
        // timings.
        for (var i = 0; i < WarmUpFrames; i++)
        {
            window.RunFrame(1f / 60f);
            DrawRaw(gpuTexture, font, labels, viewport, zoom);
        }

        var engine = new Stopwatch();
        var raw = new Stopwatch();
        long allocated = 0;
        // Short alternating batches spread slow changes in machine speed over both passes; one
        // long run of each would charge them to whichever pass was running. Each stopwatch adds up
        // its own six batches.
        for (var batch = 0; batch < Batches; batch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Start();
            for (var i = 0; i < FramesPerBatch; i++)
            {
                window.RunFrame(1f / 60f);
            }

            engine.Stop();
            // Covers the engine batch alone, and this thread's allocations alone.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;

            raw.Start();
            for (var i = 0; i < FramesPerBatch; i++)
            {
                DrawRaw(gpuTexture, font, labels, viewport, zoom);
            }

            raw.Stop();
        }

        // These were loaded directly through raylib, so they are released here, while the window
        // is still open; it is disposed when the method returns.
        RL.UnloadFont(font);
        RL.UnloadTexture(gpuTexture);
        const int frames = Batches * FramesPerBatch;
        var engineMs = engine.Elapsed.TotalMilliseconds / frames;
        var rawMs = raw.Elapsed.TotalMilliseconds / frames;
        Print("render.sprites", Sprites, "count");
        Print("render.drawn", window.WorldRenderersDrawn, "count");
        Print("render.engine_ms", engineMs, "ms");
        Print("render.raw_ms", rawMs, "ms");
        Print("render.ratio", engineMs / rawMs, "x");
        Print("render.engine_alloc_bytes_per_frame", (double)allocated / frames, "bytes");
        return 0;
    }

    private static string[] BuildScene(Sprite sprite)
    {
        var cameraObject = new SceneObject("camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = OrthographicSize;
        var labels = new string[Sprites];
        for (var i = 0; i < Sprites; i++)
        {
            var position = WorldPosition(i);
            var body = new SceneObject("sprite" + i);
            body.Transform.Position = new Vector3(position, 0f);
            var renderer = body.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.Color = Tint(i);
            // Sprite 3 gets order 6 and its label 7, ahead of sprite 4 at 8. That is the sequence
            // of dot, text, dot, text in which DrawRaw draws.
            renderer.SortingOrder = i * 2;

            // 7 and 1000 share no factor, so the thousand labels are all different: number 143
            // reads "1". Making the strings once keeps number formatting out of the timed loops.
            labels[i] = (i * 7 % 1000).ToString(CultureInfo.InvariantCulture);
            var label = new SceneObject("label" + i, body.Transform).AddComponent<TextMesh>();
            label.Transform.LocalPosition = new Vector3(0f, SpriteSize * 0.5f, 0f);
            label.Text = labels[i];
            label.Size = LabelSize;
            label.Anchor = TextAnchor.UpperCenter;
            label.SortingOrder = (i * 2) + 1;
        }

        return labels;
    }

    /// <summary>
    /// The baseline: a whole frame from BeginDrawing to EndDrawing, with no scene, sorting or
    /// components. EndDrawing also presents the frame, so that cost is part of the raw time.
    /// </summary>
    private static void DrawRaw(Texture2D texture, Font font, string[] labels, Rect viewport, float zoom)
    {
        var center = viewport.Center;
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        var size = SpriteSize * zoom;
        var pixelSize = LabelSize * zoom;
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        RL.DrawRectangle((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height, new Raylib_cs.Color(26, 77, 128, 255));
        for (var i = 0; i < labels.Length; i++)
        {
            // The world's origin falls on the viewport's centre. At a zoom of 100, sprite 0 at
            // (-5.04, -9.165) lands 504 pixels left of it and 916.5 less in Y.
            var at = center + (WorldPosition(i) * zoom);
            var tint = Tint(i);
            // With a zero origin the rectangle is placed by its top left corner, hence the half
            // size taken off.
            RL.DrawTexturePro(texture, source, new Rectangle(at.X - (size * 0.5f), at.Y - (size * 0.5f), size, size), Vector2.Zero, 0f,
                new Raylib_cs.Color((byte)(tint.R * 255f), (byte)(tint.G * 255f), (byte)(tint.B * 255f), (byte)255));
            // raylib draws text from its left edge, so the width is measured to centre it. This
            // happens on every draw and counts in the raw time.
            var width = RL.MeasureTextEx(font, labels[i], pixelSize, 0f).X;
            RL.DrawTextEx(font, labels[i], new Vector2(at.X - (width * 0.5f), at.Y + (size * 0.5f)), pixelSize, 0f, Raylib_cs.Color.White);
        }

        RL.EndDrawing();
    }

    /// <summary>
    /// Centres the grid on the origin. Steps of 0.42 and 0.47 exceed the 0.4 of a dot, so dots do
    /// not overlap, and the outer rows reach 9.365 units, within the 9.6 of the camera's half
    /// height.
    /// </summary>
    private static Vector2 WorldPosition(int index) =>
        new(((index % Columns) - ((Columns - 1) * 0.5f)) * 0.42f, ((index / Columns) - ((Rows - 1) * 0.5f)) * 0.47f);

    /// <summary>
    /// Five reds and three blues repeat every 15 sprites; index 7 gives red 0.8 and blue 0.8.
    /// </summary>
    private static Engine.Rendering.Color Tint(int index) => new(0.6f + (index % 5 * 0.1f), 0.7f, 1f - (index % 3 * 0.2f));

    /// <summary>
    /// White RGBA pixels, row by row, with the shape held in alpha alone. Keeping transparent
    /// pixels white stops filtering from darkening the rim and lets the tint set the colour.
    /// </summary>
    private static byte[] PaintDot()
    {
        var pixels = new byte[64 * 64 * 4];
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // Distances are taken from pixel centres, so the circle is symmetric about (32,
                // 32), the middle of the picture.
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32f, 32f));
                var i = ((y * 64) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // Opaque up to 29 pixels from the centre and clear from 30, with a soft edge
                // between: a distance of 29.5 gives alpha 127.
                pixels[i + 3] = (byte)(Math.Clamp(30f - distance, 0f, 1f) * 255f);
            }
        }

        return pixels;
    }

    // A dot of the same size, mipmapped and trilinear like the backend's textures.
    private static Texture2D Upload()
    {
        var image = RL.GenImageColor(64, 64, new Raylib_cs.Color(255, 255, 255, 0));
        RL.ImageDrawCircleV(ref image, new Vector2(32f, 32f), 30, Raylib_cs.Color.White);
        var texture = RL.LoadTextureFromImage(image);
        // The pixels are on the graphics card by now, so the copy in main memory can go.
        RL.UnloadImage(image);
        // Trilinear filtering blends between mipmap levels, so they must exist before the filter
        // is set.
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private static void Print(string name, double value, string unit) =>
        Console.WriteLine(name + " " + value.ToString("0.###", CultureInfo.InvariantCulture) + " " + unit);
}
