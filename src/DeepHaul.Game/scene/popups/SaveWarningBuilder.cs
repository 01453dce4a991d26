/*
 * Creates the warning's layer, strip and message, then puts a SaveWarning component on the layer;
 * only the strip is switched off, so that component keeps an active object from which it can show
 * the strip.
 */
using System.Numerics;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>The "progress is not saved" strip over every screen, hidden while saving works.</summary>
public static class SaveWarningBuilder
{
    public static SaveWarning Build(Transform layers)
    {
        var layer = Layer(layers, "SaveWarning");
        var backing = Frame(layer.Transform, "Strip", "ui_button_red", Top, new Vector2(0f, 14f), new Vector2(1040f, 160f));
        // Neither strip nor message takes taps, so the screen beneath stays usable.
        backing.RaycastTarget = false;
        var strip = backing.SceneObject;
        var message = FillLabel(strip.Transform, "Message", string.Empty, 46f, inset: 18f);
        message.RaycastTarget = false;
        strip.SetActive(false);
        return layer.AddComponent(new SaveWarning { strip = strip, message = message });
    }
}
