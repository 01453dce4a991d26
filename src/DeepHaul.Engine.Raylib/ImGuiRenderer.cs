/*
 * Runs one Dear ImGui context on raylib. The constructor creates the context and uploads the font
 * atlas as a texture. Each frame, BeginFrame passes input and opens the ImGui frame, the windows
 * are then described, and EndFrame turns them into triangles. FeedCharacters and SetScale act on
 * the current context, and Dispose releases the texture, the context and the pinned glyph ranges.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using DeepHaul.Engine.Logging;
using ImGuiNET;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace DeepHaul.Engine.Raylib;

/// <summary>
/// Dear ImGui on raylib: feeds it the window's mouse and keyboard, builds its font atlas from the game's fonts
/// (the Chinese subset merged in, so the debug console's labels show), and draws its draw lists as raylib
/// triangles with their scissor rectangles.
/// </summary>
internal sealed unsafe class ImGuiRenderer : IDisposable
{
    /// <summary>
    /// Glyphs are rasterised at 18 pixels and drawn at 13 times the window scale: a factor of
    /// 13/18, about 0.72, at scale 1 and about 1.44 at scale 2.
    /// </summary>
    private const float AtlasPixelSize = 18f;

    /// <summary>
    /// Only keys listed here reach ImGui. Control and Shift are sent as modifiers, which its
    /// shortcuts, such as Ctrl+C, look for.
    /// </summary>
    private static readonly (KeyboardKey Key, ImGuiKey ImKey)[] Keys =
    {
        (KeyboardKey.Tab, ImGuiKey.Tab), (KeyboardKey.Left, ImGuiKey.LeftArrow), (KeyboardKey.Right, ImGuiKey.RightArrow),
        (KeyboardKey.Up, ImGuiKey.UpArrow), (KeyboardKey.Down, ImGuiKey.DownArrow), (KeyboardKey.PageUp, ImGuiKey.PageUp),
        (KeyboardKey.PageDown, ImGuiKey.PageDown), (KeyboardKey.Home, ImGuiKey.Home), (KeyboardKey.End, ImGuiKey.End),
        (KeyboardKey.Delete, ImGuiKey.Delete), (KeyboardKey.Backspace, ImGuiKey.Backspace), (KeyboardKey.Enter, ImGuiKey.Enter),
        (KeyboardKey.Escape, ImGuiKey.Escape), (KeyboardKey.A, ImGuiKey.A), (KeyboardKey.C, ImGuiKey.C),
        (KeyboardKey.V, ImGuiKey.V), (KeyboardKey.X, ImGuiKey.X), (KeyboardKey.LeftControl, ImGuiKey.ModCtrl),
        (KeyboardKey.LeftShift, ImGuiKey.ModShift),
    };

    private readonly IntPtr context;
    /// <summary>
    /// Keeps the glyph range arrays at a fixed address for as long as the atlas may point to them.
    /// </summary>
    private readonly List<GCHandle> pinned = new();
    private Texture2D fontTexture;
    /// <summary>
    /// The scale already applied to the style's sizes; SetScale needs it because ImGui scales them
    /// in place.
    /// </summary>
    private float styleScale = 1f;

    public ImGuiRenderer(string mainFontPath, string? cjkFontPath, string? cjkCharactersPath)
    {
        context = ImGui.CreateContext();
        ImGui.SetCurrentContext(context);
        var io = ImGui.GetIO();
        // Without a file name ImGui neither loads nor saves window settings on disk.
        io.NativePtr->IniFilename = null;
        io.BackendFlags |= ImGuiBackendFlags.HasMouseCursors;
        ImGui.StyleColorsDark();
        BuildFonts(io, mainFontPath, cjkFontPath, cjkCharactersPath);
    }

    /// <summary>
    /// ImGui works this out in NewFrame, so before BeginFrame it still holds the previous frame's
    /// answer.
    /// </summary>
    public bool WantsMouse => ImGui.GetIO().WantCaptureMouse;

    public bool WantsKeyboard => ImGui.GetIO().WantCaptureKeyboard;

    /// <summary>Scales fonts and spacing of every window (the console's window scale).</summary>
    public void SetScale(float scale)
    {
        scale = Math.Clamp(scale, 0.25f, 8f);
        if (MathF.Abs(scale - styleScale) < 0.001f)
        {
            return;
        }

        // Sizes are multiplied by the change only: going from 1 to 2 doubles them, then from 2 to
        // 3 multiplies by 1.5. The font scale below is set outright.
        ImGui.GetStyle().ScaleAllSizes(scale / styleScale);
        styleScale = scale;
        ImGui.GetIO().FontGlobalScale = scale * (13f / AtlasPixelSize);
    }

    public void BeginFrame(float deltaTime)
    {
        ImGui.SetCurrentContext(context);
        var io = ImGui.GetIO();
        io.DisplaySize = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        // ImGui needs a positive time step, so a zero or negative one becomes a sixtieth of a
        // second.
        io.DeltaTime = deltaTime > 0f ? deltaTime : 1f / 60f;
        var mouse = RL.GetMousePosition();
        io.AddMousePosEvent(mouse.X, mouse.Y);
        io.AddMouseButtonEvent(0, RL.IsMouseButtonDown(MouseButton.Left));
        io.AddMouseButtonEvent(1, RL.IsMouseButtonDown(MouseButton.Right));
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            io.AddMouseWheelEvent(wheel.X, wheel.Y);
        }

        foreach (var (key, imKey) in Keys)
        {
            // ImGui remembers whether a key is down, so only presses, repeats and releases are
            // sent, not the state of idle keys.
            if (RL.IsKeyPressed(key) || RL.IsKeyPressedRepeat(key))
            {
                io.AddKeyEvent(imKey, true);
            }
            else if (RL.IsKeyReleased(key))
            {
                io.AddKeyEvent(imKey, false);
            }
        }

        // Comes after the input events, because NewFrame is what takes them in.
        ImGui.NewFrame();
    }

    /// <summary>Typed characters go to ImGui when it has the keyboard (called before the game reads them).</summary>
    public void FeedCharacters()
    {
        var io = ImGui.GetIO();
        // Reading takes each character off raylib's queue until 0 says it is empty, so the game
        // won't see these. There is no check of WantsKeyboard here; that is the caller's decision.
        for (var codepoint = RL.GetCharPressed(); codepoint != 0; codepoint = RL.GetCharPressed())
        {
            io.AddInputCharacter((uint)codepoint);
        }
    }

    public void EndFrame()
    {
        // Closes the frame and fills the draw data, which stays valid until the next NewFrame.
        ImGui.Render();
        Draw(ImGui.GetDrawData());
    }

    public void Dispose()
    {
        if (fontTexture.Id != 0)
        {
            RL.UnloadTexture(fontTexture);
        }

        // Destroyed before the handles are freed, since its font atlas may still point into the
        // pinned arrays.
        ImGui.DestroyContext(context);
        foreach (var handle in pinned)
        {
            handle.Free();
        }
    }

    private void BuildFonts(ImGuiIOPtr io, string mainFontPath, string? cjkFontPath, string? cjkCharactersPath)
    {
        var fonts = io.Fonts;
        // Without the main font ImGui's own font is used alone, and the Chinese font is not tried.
        if (!AddFont(fonts, mainFontPath, null, IntPtr.Zero))
        {
            fonts.AddFontDefault();
        }
        else if (cjkFontPath is not null && cjkCharactersPath is not null && File.Exists(cjkCharactersPath))
        {
            // Glyph ranges for exactly the Chinese characters the game uses; ImGui keeps a pointer to them.
            var characters = File.ReadAllText(cjkCharactersPath).Trim();
            var ranges = new List<ushort>();
            foreach (var c in characters)
            {
                // ImGui reads ranges as inclusive first and last pairs ended by 0, so each
                // character is its own range: "AB" gives 65, 65, 66, 66, 0.
                ranges.Add(c);
                ranges.Add(c);
            }

            ranges.Add(0);
            var array = ranges.ToArray();
            var handle = GCHandle.Alloc(array, GCHandleType.Pinned);
            pinned.Add(handle);
            var config = ImGuiNative.ImFontConfig_ImFontConfig();
            // Merging adds these glyphs to the font added just before, so one font draws both
            // scripts; the main font must therefore come first.
            config->MergeMode = 1;
            AddFont(fonts, cjkFontPath, config, handle.AddrOfPinnedObject(), AtlasPixelSize * ExtentRatio(mainFontPath, cjkFontPath));
        }

        // Builds the atlas, so every font has to be added by now. The pixels belong to the atlas
        // and are only borrowed for the upload, which must happen before ClearTexData.
        fonts.GetTexDataAsRGBA32(out byte* pixels, out var width, out var height);
        var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        fontTexture = RL.LoadTextureFromImage(image);
        RL.SetTextureFilter(fontTexture, TextureFilter.Bilinear);
        // Draw commands carry this id back, and Draw binds it as the raylib texture.
        fonts.SetTexID(new IntPtr(fontTexture.Id));
        fonts.ClearTexData();
        // Set here too because SetScale returns early at scale 1, the starting value.
        io.FontGlobalScale = 13f / AtlasPixelSize;
    }

    private bool AddFont(ImFontAtlasPtr fonts, string path, ImFontConfig* config, IntPtr ranges, float size = AtlasPixelSize)
    {
        try
        {
            // Read before any unmanaged memory is taken, so a failed read leaves nothing to free.
            var bytes = File.ReadAllBytes(path);
            var memory = Marshal.AllocHGlobal(bytes.Length);
            Marshal.Copy(bytes, 0, memory, bytes.Length);
            // The atlas frees the copy it owns.
            var font = ranges == IntPtr.Zero
                ? fonts.AddFontFromMemoryTTF(memory, bytes.Length, size, new ImFontConfigPtr(config), fonts.GetGlyphRangesDefault())
                : fonts.AddFontFromMemoryTTF(memory, bytes.Length, size, new ImFontConfigPtr(config), ranges);
            return font.NativePtr != null;
        }
        catch (IOException exception)
        {
            Log.Error("Font '" + path + "' could not be read for the debug GUI (" + exception.Message + "); using ImGui's own font.");
            return false;
        }
    }

    // Fonts are sized by ascent plus descent; the Chinese font is sized up so both have the same em.
    private static float ExtentRatio(string mainPath, string cjkPath)
    {
        try
        {
            // With extents of 1.5 for the Chinese font and 1.2 for the main one the ratio is 1.25,
            // so the Chinese font is loaded at 22.5 pixels instead of 18.
            return FontFileInfo.Read(File.ReadAllBytes(cjkPath)).Extent / FontFileInfo.Read(File.ReadAllBytes(mainPath)).Extent;
        }
        catch (IOException)
        {
            return 1f;
        }
    }

    private static void Draw(ImDrawDataPtr data)
    {
        // Draws what raylib has batched so far, so the culling change does not touch it and the
        // GUI lands on top.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var list = 0; list < data.CmdListsCount; list++)
        {
            var commands = data.CmdLists[list];
            var vertices = (ImDrawVert*)commands.VtxBuffer.Data;
            var indices = (ushort*)commands.IdxBuffer.Data;
            for (var c = 0; c < commands.CmdBuffer.Size; c++)
            {
                var command = commands.CmdBuffer[c];
                if (command.UserCallback != IntPtr.Zero)
                {
                    continue;
                }

                var clip = command.ClipRect;
                // ImGui gives the clip as left, top, right, bottom, while raylib wants a size: 10,
                // 20, 110, 70 becomes 100 by 50 at 10, 20.
                RL.BeginScissorMode((int)clip.X, (int)clip.Y, (int)(clip.Z - clip.X), (int)(clip.W - clip.Y));
                var texture = (uint)command.TextureId;
                // rlgl resets the texture when the drawing mode changes, so the mode comes first.
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.SetTexture(texture);
                for (uint i = 0; i + 2 < command.ElemCount; i += 3)
                {
                    // When three more vertices do not fit, the batch is drawn and begun anew, so
                    // mode and texture are set again. Checking per triangle keeps one from being
                    // split.
                    if (Rlgl.CheckRenderBatchLimit(3))
                    {
                        Rlgl.Begin(DrawMode.Triangles);
                        Rlgl.SetTexture(texture);
                    }

                    for (uint k = 0; k < 3; k++)
                    {
                        // Indices count from the command's own vertex offset: index 5 with offset
                        // 1000 is vertex 1005.
                        var vertex = vertices[indices[command.IdxOffset + i + k] + command.VtxOffset];
                        var color = vertex.col;
                        // The packed colour has red in its lowest byte and alpha in its highest:
                        // 0xFF0000FF is opaque red.
                        Rlgl.Color4ub((byte)color, (byte)(color >> 8), (byte)(color >> 16), (byte)(color >> 24));
                        Rlgl.TexCoord2f(vertex.uv.X, vertex.uv.Y);
                        Rlgl.Vertex2f(vertex.pos.X, vertex.pos.Y);
                    }
                }

                Rlgl.End();
                // Ending the scissor draws the batch, so each command's triangles are cut by its
                // own rectangle and are out before culling returns.
                RL.EndScissorMode();
            }
        }

        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }
}
