using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.UI;

/// <summary>
/// Stacks the active children with a rectangle top to bottom inside the padding, each as tall as its own height,
/// with <see cref="Spacing"/> between them. The canvas applies it during layout, so children added or hidden this
/// frame are in place before drawing.
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    private readonly List<RectTransform> stacked = new();

    public RectOffset Padding { get; set; }

    public float Spacing { get; set; }

    /// <summary>Where the stack sits when there is spare room, and where narrow children sit across.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Children get the whole inner width.</summary>
    public bool ControlChildWidth { get; set; } = true;

    /// <summary>The group's own height becomes the stack's height (for scroll view content).</summary>
    public bool FitContentHeight { get; set; }

    /// <summary>The stack's height including padding, as of the current children.</summary>
    public float ContentHeight
    {
        get
        {
            var total = Padding.Top + Padding.Bottom;
            var count = 0;
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                if (LaidOut(Transform.GetChild(i)) is { } child)
                {
                    total += child.SizeDelta.Y;
                    count++;
                }
            }

            return total + (Spacing * Math.Max(0, count - 1));
        }
    }

    internal void FitOwnHeight(RectTransform own)
    {
        if (FitContentHeight)
        {
            var height = ContentHeight;
            if (own.SizeDelta.Y != height)
            {
                own.SizeDelta = own.SizeDelta with { Y = height };
            }
        }
    }

    internal void Arrange(RectTransform own)
    {
        // One look-up of the laid-out children serves both the stack's height and the placing.
        stacked.Clear();
        var total = Padding.Top + Padding.Bottom;
        var active = own.ActiveChildObjects();
        for (var i = 0; i < active.Count; i++)
        {
            // An active child of an active group is active itself.
            if (active[i].Rect is { } child)
            {
                stacked.Add(child);
                total += child.SizeDelta.Y;
            }
        }

        var contentHeight = total + (Spacing * Math.Max(0, stacked.Count - 1));
        var size = own.LocalRect.Size;
        var innerWidth = size.X - Padding.Left - Padding.Right;
        var spare = size.Y - contentHeight;
        var y = Padding.Top + (MathF.Max(0f, spare) * TextAnchors.Vertical(ChildAlignment));
        var across = TextAnchors.Horizontal(ChildAlignment);
        for (var i = 0; i < stacked.Count; i++)
        {
            var child = stacked[i];
            var height = child.SizeDelta.Y;
            var width = ControlChildWidth || child.AnchorMin.X != child.AnchorMax.X ? innerWidth : child.SizeDelta.X;
            var x = Padding.Left + ((innerWidth - width) * across);
            child.AnchorMin = Vector2.Zero;
            child.AnchorMax = Vector2.Zero;
            child.SizeDelta = new Vector2(width, height);
            child.AnchoredPosition = new Vector2(x + (width * child.Pivot.X), y + (height * child.Pivot.Y));
            y += height + Spacing;
        }

        stacked.Clear();
    }

    private static RectTransform? LaidOut(Transform child) =>
        child.SceneObject.ActiveSelf ? UiParts.RectOf(child.SceneObject) : null;
}
