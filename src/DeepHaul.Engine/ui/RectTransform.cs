using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.UI;

/// <summary>
/// A widget's rectangle, relative to its parent's rectangle, in canvas units with y downward. The anchors
/// (0..1 of the parent, top-left at 0,0) give the reference area; <see cref="SizeDelta"/> is the size beyond it;
/// <see cref="AnchoredPosition"/> moves the pivot from its place within the anchors. The object's transform scale
/// scales the widget and everything under it about its pivot. <see cref="Rect"/> is computed by the canvas.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Children are drawn, and take the pointer, only inside this rectangle.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>The rectangle in canvas units, as of the last layout.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>The rectangle in the parent's own units, before any scale, as of the last layout.</summary>
    public Rect LocalRect { get; internal set; }

    /// <summary>Scale from this widget's units to canvas units (transform scales multiplied down the tree).</summary>
    public Vector2 Scale { get; internal set; } = Vector2.One;

    /// <summary>Canvas position of this widget's local origin: canvas point = Origin + local point × Scale.</summary>
    public Vector2 Origin { get; internal set; }

    /// <summary>A point in this widget's local units (the space of <see cref="LocalRect"/>) in canvas units.</summary>
    public Vector2 LocalToCanvas(Vector2 local) => Origin + (local * Scale);

    public Vector2 CanvasToLocal(Vector2 canvas) => (canvas - Origin) / Scale;

    /// <summary>The clip rectangle in canvas units, when a parent clips.</summary>
    public Rect ClipRect { get; internal set; }

    public bool IsClipped { get; internal set; }

    /// <summary>Colour multiplier from groups and widget states above (and at) this widget.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public bool BlocksRaycasts { get; internal set; } = true;

    public bool GroupInteractable { get; internal set; } = true;

    /// <summary>The canvas that laid this widget out last.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Local size as of the last layout.</summary>
    public Vector2 Size => LocalRect.Size;

    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + (SizeDelta * Pivot);
        }
    }

    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + (SizeDelta * Pivot);
        }
    }

    /// <summary>Tint and scale a selectable applies for its state (pressed, disabled).</summary>
    internal Color StateTint { get; set; } = Color.White;

    internal float StateScale { get; set; } = 1f;

    /// <summary>The layout's kept look-up of the other UI parts on this widget's object.</summary>
    internal WidgetParts Parts { get; set; } = WidgetParts.None;

    private ActiveChildren? activeChildren;

    /// <summary>This widget's active children, each with its rectangle, as the layout keeps them.</summary>
    internal List<(SceneObject Child, RectTransform? Rect)> ActiveChildObjects() => (activeChildren ??= new ActiveChildren()).Of(Transform);

    internal override void ActiveChanged(bool active)
    {
        ActiveChildren.NoteSwitch();
        base.ActiveChanged(active);
    }

    protected override void OnCreate() => ActiveChildren.NoteSwitch();

    protected override void OnDestroy() => ActiveChildren.NoteSwitch();

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1), then places the pivot at an offset from it.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Computes <see cref="LocalRect"/> from the parent's local rectangle.</summary>
    public Rect ComputeLocalRect(Rect parent)
    {
        var anchorMin = parent.Min + (AnchorMin * parent.Size);
        var anchorMax = parent.Min + (AnchorMax * parent.Size);
        var size = (anchorMax - anchorMin) + SizeDelta;
        var pivotPoint = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
        var min = pivotPoint - (size * Pivot);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle transform of an object, added when it has none.</summary>
    public static RectTransform Of(SceneObject sceneObject) =>
        sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();
}
