/*
 * Builds a translucent red strip with an empty message near the top of its own layer and hands
 * both to the returned SaveWarning.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.GameUISceneLook;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>The "progress is not saved" strip over every screen, hidden while saving works.</summary>
public static class SaveWarningScene
{
    public static SaveWarning Build(Transform layers)
    {
        var layer = Layer(layers, "SaveWarning");
        var strip = Node(layer.Transform, "Strip", Top, new Vector2(0f, 16f), new Vector2(1040f, 132f));
        var backing = strip.AddComponent<Image>();
        backing.Color = Color.FromHex("#B3261E").WithAlpha(0.92f);
        // Neither backing nor message takes the pointer, so the strip does not block the buttons
        // beneath it.
        backing.RaycastTarget = false;
        var message = FillLabel(strip.Transform, "Message", string.Empty, 38f, inset: 14f);
        message.RaycastTarget = false;
        // Only the strip is switched off; the layer carrying the component stays active.
        strip.SetActive(false);
        return layer.AddComponent(new SaveWarning { strip = strip, message = message });
    }
}
