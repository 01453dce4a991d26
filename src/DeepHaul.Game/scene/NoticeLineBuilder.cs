using System.Numerics;
using DeepHaul.Engine.UI;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Builds the notice line: a dark pill over the pop-ups, taking no pointer. It stands over its home, a clear band
/// of the main screen, unless the line's caller names a spot of its own.
/// </summary>
public static class NoticeLineBuilder
{
    public static GameNotice Build(Transform parent, RectTransform home)
    {
        var holder = Layer(parent, "Notice");
        var pill = Frame(holder.Transform, "Pill", "ui_pill", TopLeft, Vector2.Zero, new Vector2(640f, 100f));
        pill.RaycastTarget = false;
        var group = pill.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var label = Label(pill.Transform, "Label", string.Empty, 44f, Center, Vector2.Zero, Vector2.Zero);
        RectTransform.Of(label.SceneObject).Stretch(30f, 8f, 30f, 8f);
        pill.SceneObject.SetActive(false);
        return holder.AddComponent(new GameNotice { pill = pill.SceneObject, label = label, group = group, home = home });
    }
}
