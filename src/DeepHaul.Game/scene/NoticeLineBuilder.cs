using System.Numerics;
using DeepHaul.Engine.UI;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>Builds the notice line: a dark pill above the upgrade buttons, over the pop-ups, taking no pointer.</summary>
public static class NoticeLineBuilder
{
    public static GameNotice Build(Transform parent)
    {
        var holder = Layer(parent, "Notice");
        var pill = Frame(holder.Transform, "Pill", "ui_pill", Top, new Vector2(0f, 1330f), new Vector2(940f, 120f));
        pill.RaycastTarget = false;
        var group = pill.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var label = Label(pill.Transform, "Label", string.Empty, 46f, Center, Vector2.Zero, new Vector2(880f, 100f));
        pill.SceneObject.SetActive(false);
        return holder.AddComponent(new GameNotice { pill = pill.SceneObject, label = label, group = group });
    }
}
