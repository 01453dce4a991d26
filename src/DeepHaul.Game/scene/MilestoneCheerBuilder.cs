/*
 * Builds the cheer as one layer with the flash added before the ribbon, so the ribbon draws over
 * it, and returns the component that holds both.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Scene.Widgets;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>Builds the milestone cheer: a soft flash over the screen and a gold ribbon high over the screen, clear of the pop-ups, taking no pointer.</summary>
public static class MilestoneCheerBuilder
{
    private static readonly Color FlashColor = new(1f, 0.93f, 0.6f);

    public static MilestoneCheer Build(Transform parent)
    {
        var holder = Layer(parent, "Milestone");
        var flash = Layer(holder.Transform, "Flash").AddComponent<Image>();
        // Zero alpha keeps the flash unseen although its object stays active; the ribbon is hidden
        // by deactivation instead.
        flash.Color = FlashColor.WithAlpha(0f);
        flash.RaycastTarget = false;
        // Y grows downwards, so -600 lifts the ribbon above the centre.
        var ribbon = Node(holder.Transform, "Cheer", Center, new Vector2(0f, -600f), new Vector2(760f, 190f));
        ribbon.GetComponent<RectTransform>()!.Pivot = Center;
        var back = Frame(ribbon.Transform, "Ribbon", "ui_ribbon_gold", Center, Vector2.Zero, new Vector2(760f, 190f));
        back.RaycastTarget = false;
        var label = Label(back.Transform, "Label", MilestoneCheer.NewSeaText, 80f, Center, new Vector2(0f, -12f), new Vector2(600f, 120f));
        label.RaycastTarget = false;
        ribbon.SetActive(false);
        // The component sits on the holder, not the ribbon, so hiding the ribbon leaves it active.
        return holder.AddComponent(new MilestoneCheer { ribbon = ribbon, label = label, flash = flash });
    }
}
