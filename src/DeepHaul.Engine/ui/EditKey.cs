namespace DeepHaul.Engine.UI;

/// <summary>Editing keys an input field understands.</summary>
public enum EditKey
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Enter,
    Escape,
}
