using DeepHaul.Engine.Rendering;

namespace DeepHaul.Engine.UI;

/// <summary>The tints a selectable widget puts over itself and its children in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(
        Color.White, new Color(0.85f, 0.85f, 0.85f), new Color(0.62f, 0.62f, 0.66f, 0.7f));
}
