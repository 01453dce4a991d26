/*
 * Draws debug windows and controls by passing each call straight to Dear ImGui, which lays the
 * control out in the current window. Control calls belong between BeginWindow and EndWindow, and
 * those between BeginScrollView and EndScrollView land in the scroll area. BeginWindow also sets
 * the scale shared by the later calls, so callers work in unscaled units while ImGui works in
 * pixels.
 */
using System.Numerics;
using DeepHaul.Engine.UI;
using ImGuiNET;
using EngineColor = DeepHaul.Engine.Rendering.Color;
using EngineRect = DeepHaul.Engine.Rendering.Rect;

namespace DeepHaul.Engine.Raylib;

/// <summary>The engine's immediate-mode debug GUI on Dear ImGui. Sizes given by callers are multiplied by the window's scale.</summary>
internal sealed class ImGuiDebugGui : IDebugGui
{
    private readonly ImGuiRenderer renderer;
    /// <summary>
    /// The rectangle last returned for each window id, in unscaled units. A caller that hands it
    /// back unchanged leaves the window to ImGui.
    /// </summary>
    private readonly Dictionary<int, EngineRect> lastRects = new();
    private float scale = 1f;

    public ImGuiDebugGui(ImGuiRenderer renderer) => this.renderer = renderer;

    public EngineRect BeginWindow(int id, string title, EngineRect rect, float windowScale)
    {
        // Zero or a negative scale counts as 1, since the window's position and size are divided
        // by it below.
        scale = windowScale <= 0f ? 1f : windowScale;
        renderer.SetScale(scale);
        // Only a rectangle changed by the caller is pushed to ImGui; otherwise ImGui keeps the player's dragging.
        if (!lastRects.TryGetValue(id, out var last) || last != rect)
        {
            ImGui.SetNextWindowPos(rect.Min * scale, ImGuiCond.Always);
            ImGui.SetNextWindowSize(rect.Size * scale, ImGuiCond.Always);
        }

        // ImGui hides what follows ## but identifies the window by the whole string, so a changed
        // title makes a new window to it.
        ImGui.Begin(title + "##" + id, ImGuiWindowFlags.NoCollapse | ImGuiWindowFlags.NoSavedSettings);
        // Read back after Begin, so dragging and resizing by the player reach the caller. At scale
        // 2 a window 200 pixels wide is returned as 100.
        var position = ImGui.GetWindowPos() / scale;
        var size = ImGui.GetWindowSize() / scale;
        var result = new EngineRect(position.X, position.Y, size.X, size.Y);
        lastRects[id] = result;
        return result;
    }

    /// <summary>
    /// Needed after every BeginWindow, even for a window with nothing visible.
    /// </summary>
    public void EndWindow() => ImGui.End();

    public void SetWindowSize(float width, float height) => ImGui.SetWindowSize(new Vector2(width, height) * scale);

    // Labels wrap at the window's edge, so long log lines stay readable.
    public void Label(string text)
    {
        ImGui.PushTextWrapPos(0f);
        // Unformatted, so a percent sign in the text is drawn as it is.
        ImGui.TextUnformatted(text);
        ImGui.PopTextWrapPos();
    }

    public void Label(string text, EngineColor color)
    {
        ImGui.PushStyleColor(ImGuiCol.Text, ToVector(color));
        Label(text);
        ImGui.PopStyleColor();
    }

    /// <summary>
    /// A width or height of 0 stays 0 after scaling, and ImGui then fits that side to the label.
    /// </summary>
    public bool Button(string label, float width = 0f, float height = 0f) => ImGui.Button(label, new Vector2(width, height) * scale);

    public bool Button(string label, EngineColor color, float width = 0f, float height = 0f)
    {
        ImGui.PushStyleColor(ImGuiCol.Text, ToVector(color));
        var clicked = ImGui.Button(label, new Vector2(width, height) * scale);
        ImGui.PopStyleColor();
        return clicked;
    }

    public bool Toggle(string label, bool value)
    {
        ImGui.Checkbox(label, ref value);
        return value;
    }

    public string TextField(string id, string value, float width = 0f)
    {
        if (width > 0f)
        {
            ImGui.PushItemWidth(width * scale);
        }

        ImGui.InputText("##" + id, ref value, 1024);
        // The same test as above, so the width is popped only when it was pushed.
        if (width > 0f)
        {
            ImGui.PopItemWidth();
        }

        return value;
    }

    /// <summary>
    /// Width 0 takes the rest of the window's width; only the height is scaled.
    /// </summary>
    public void BeginScrollView(string id, float height, bool framed = true) =>
        ImGui.BeginChild(id, new Vector2(0f, height * scale), framed ? ImGuiChildFlags.Borders : ImGuiChildFlags.None);

    public void EndScrollView() => ImGui.EndChild();

    public void SameLine() => ImGui.SameLine();

    public void Space(float pixels) => ImGui.Dummy(new Vector2(0f, pixels * scale));

    public void Separator() => ImGui.Separator();

    private static Vector4 ToVector(EngineColor color) => new(color.R, color.G, color.B, color.A);
}
