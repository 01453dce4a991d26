using DeepHaul.Engine.Rendering;

namespace DeepHaul.Engine.UI;

/// <summary>
/// An immediate-mode debug GUI: called every frame by a <see cref="IDebugGuiClient"/>, each call draws a control
/// and reports what the player did with it. Sizes are in GUI pixels before <see cref="BeginWindow"/>'s scale.
/// </summary>
public interface IDebugGui
{
    /// <summary>Starts a window that can be dragged by its title strip; returns its rectangle after this frame's dragging.</summary>
    Rect BeginWindow(int id, string title, Rect rect, float scale);

    void EndWindow();

    /// <summary>Resizes the current window from code (the window then keeps what the player does).</summary>
    void SetWindowSize(float width, float height);

    void Label(string text);

    void Label(string text, Color color);

    /// <summary>A push button; true in the frame it is clicked. Zero width or height takes the natural size.</summary>
    bool Button(string label, float width = 0f, float height = 0f);

    bool Button(string label, Color color, float width = 0f, float height = 0f);

    /// <summary>A check box; returns the new state.</summary>
    bool Toggle(string label, bool value);

    /// <summary>A one-line text field identified by <paramref name="id"/>; returns the edited text.</summary>
    string TextField(string id, string value, float width = 0f);

    /// <summary>Starts a scrolling area <paramref name="height"/> pixels high (zero: the rest of the window).</summary>
    void BeginScrollView(string id, float height, bool framed = true);

    void EndScrollView();

    /// <summary>Puts the next control on the same row as the last one.</summary>
    void SameLine();

    void Space(float pixels);

    void Separator();
}
