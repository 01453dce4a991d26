using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Tests.Devtools;

/// <summary>A debug GUI that records what a pass draws and answers with the presses, field texts and toggles it is given.</summary>
internal sealed class ScriptedGui : IDebugGui
{
    public List<(string Text, Color? Color)> Labels { get; } = new();

    public List<(string Label, Color? Color)> Buttons { get; } = new();

    /// <summary>The buttons' full labels, ids included, as ImGui would key them.</summary>
    public List<string> ButtonIds { get; } = new();

    public List<string> Toggles { get; } = new();

    /// <summary>Buttons clicked in the next pass, by label.</summary>
    public HashSet<string> Press { get; } = new();

    /// <summary>Text fields edited in the next pass, by id.</summary>
    public Dictionary<string, string> Type { get; } = new();

    /// <summary>Toggles flipped in the next pass, by label.</summary>
    public HashSet<string> Flip { get; } = new();

    public Dictionary<string, string> Fields { get; } = new();

    public string? Title { get; private set; }

    public float Scale { get; private set; }

    /// <summary>Clears what the last pass recorded and runs one pass; the presses, edits and flips are used up.</summary>
    public void Pass(IDebugGuiClient client)
    {
        Labels.Clear();
        Buttons.Clear();
        ButtonIds.Clear();
        Toggles.Clear();
        client.OnDebugGui(this);
        Press.Clear();
        Type.Clear();
        Flip.Clear();
    }

    public Rect BeginWindow(int id, string title, Rect rect, float scale)
    {
        Title = title;
        Scale = scale;
        return rect;
    }

    public void EndWindow()
    {
    }

    public void SetWindowSize(float width, float height)
    {
    }

    public void Label(string text) => Labels.Add((text, null));

    public void Label(string text, Color color) => Labels.Add((text, color));

    public bool Button(string label, float width = 0, float height = 0) => Clicked(label, null);

    public bool Button(string label, Color color, float width = 0, float height = 0) => Clicked(label, color);

    public bool Toggle(string label, bool value)
    {
        Toggles.Add(label);
        return Flip.Contains(label) ? !value : value;
    }

    public string TextField(string id, string value, float width = 0)
    {
        var text = Type.TryGetValue(id, out var typed) ? typed : value;
        Fields[id] = text;
        return text;
    }

    public void BeginScrollView(string id, float height, bool framed = true)
    {
    }

    public void EndScrollView()
    {
    }

    public void SameLine()
    {
    }

    public void Space(float pixels)
    {
    }

    public void Separator()
    {
    }

    // As in ImGui, the text after "###" is the control's fixed id and is not shown.
    private bool Clicked(string label, Color? color)
    {
        var shown = label.IndexOf("###", StringComparison.Ordinal) is var cut and >= 0 ? label[..cut] : label;
        Buttons.Add((shown, color));
        ButtonIds.Add(label);
        return Press.Contains(shown);
    }
}
