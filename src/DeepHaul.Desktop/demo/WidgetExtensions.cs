/*
 * Shortens RectTransform.Of(holder) to holder.RectTransform(), so placement calls chain from the
 * object.
 */
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Desktop.Demo;

internal static class WidgetExtensions
{
    public static RectTransform RectTransform(this SceneObject holder) => Engine.UI.RectTransform.Of(holder);
}
