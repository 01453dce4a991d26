using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Scene.Widgets;

/// <summary>Shows a display only while its label has something to say: the energy balance appears once the energy system fills it.</summary>
public sealed class ShowWhenFilled : Behaviour
{
    public Text? label;
    public SceneObject? display;

    protected override void OnLateUpdate()
    {
        if (label is null || display is null)
        {
            return;
        }

        var filled = label.Value.Length > 0;
        if (display.ActiveSelf != filled)
        {
            display.SetActive(filled);
        }
    }
}
