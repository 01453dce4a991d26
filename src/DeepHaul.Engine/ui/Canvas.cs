using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.UI;

/// <summary>
/// The root of a widget tree, laid out in canvas units over the whole screen with a reference resolution of
/// 1080 x 1920: one canvas unit is <see cref="ScaleFactor"/> screen pixels. Canvases draw in ascending
/// <see cref="SortingOrder"/>, their widgets in tree order (parents first), so hit testing goes the other way.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float DefaultReferenceWidth = 1080f;
    public const float DefaultReferenceHeight = 1920f;

    private readonly List<Graphic> drawList = new();

    // Where the next graphic of this layout goes: the list is rewritten in place, most frames with the same graphics.
    private int drawCount;

    public Vector2 ReferenceResolution { get; set; } = new(DefaultReferenceWidth, DefaultReferenceHeight);

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => MathF.Min(Screen.Width / ReferenceResolution.X, Screen.Height / ReferenceResolution.Y);

    /// <summary>The canvas's size in canvas units: the reference resolution, widened to the screen's aspect.</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    /// <summary>The graphics in drawing order as of the last layout.</summary>
    public int GraphicCount => drawList.Count;

    public Graphic GetGraphic(int index) => drawList[index];

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>Screen pixels to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>Lays out every active widget under this canvas and rebuilds the drawing order. Allocates nothing once warm.</summary>
    public void UpdateLayout()
    {
        drawCount = 0;
        var size = Size;
        var root = RectTransform;
        var rect = new Rect(0f, 0f, size.X, size.Y);
        root.LocalRect = rect;
        root.Rect = rect;
        root.Scale = Vector2.One;
        root.Origin = Vector2.Zero;
        root.IsClipped = false;
        root.Tint = Color.White;
        root.BlocksRaycasts = true;
        root.GroupInteractable = true;
        root.Canvas = this;
        CollectGraphics(SceneObject);
        VisitChildren(Transform, root);
        if (drawCount < drawList.Count)
        {
            drawList.RemoveRange(drawCount, drawList.Count - drawCount);
        }
    }

    /// <summary>The top graphic that takes the pointer at <paramref name="point"/> (canvas units), or null.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var graphic = drawList[i];
            var rect = graphic.RectTransform;
            if (graphic.RaycastTarget && rect.BlocksRaycasts && rect.Rect.Contains(point) &&
                (!rect.IsClipped || rect.ClipRect.Contains(point)))
            {
                return graphic;
            }
        }

        return null;
    }

    /// <summary>Whether this canvas draws on its own; one under another canvas is part of that canvas's tree.</summary>
    public bool IsRoot
    {
        get
        {
            for (var parent = Transform.Parent; parent is not null; parent = parent.Parent)
            {
                if (parent.SceneObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    protected override void OnEnable()
    {
        if (IsRoot)
        {
            CanvasRegistry.Add(this);
        }
    }

    protected override void OnDisable() => CanvasRegistry.Remove(this);

    private void VisitChildren(Transform parent, RectTransform parentRect)
    {
        if (parent.ChildCount == 0)
        {
            return;
        }

        // A plain object passes its parent's rectangle on; only a widget keeps its active children.
        if (!ReferenceEquals(parentRect.SceneObject, parent.SceneObject))
        {
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var child = parent.GetChild(i).SceneObject;
                if (child.ActiveInHierarchy)
                {
                    Visit(child, UiParts.RectOf(child), parentRect);
                }
            }

            return;
        }

        var children = parentRect.ActiveChildObjects();
        for (var i = 0; i < children.Count; i++)
        {
            var (child, rect) = children[i];
            if (child.ActiveInHierarchy)
            {
                Visit(child, rect, parentRect);
            }
        }
    }

    private void Visit(SceneObject child, RectTransform? rect, RectTransform parentRect)
    {
        if (rect is null)
        {
            // A plain object in the tree passes its parent's rectangle on.
            VisitChildren(child.Transform, parentRect);
            return;
        }

        var parts = UiParts.PartsOf(child, rect);
        Place(child, rect, parts, parentRect);
        if (parts.FirstGraphic >= 0)
        {
            CollectGraphics(child, parts.FirstGraphic);
        }

        VisitChildren(child.Transform, rect);
    }

    private void Place(SceneObject owner, RectTransform rect, in WidgetParts parts, RectTransform parent)
    {
        var layout = parts.Layout;
        layout?.FitOwnHeight(rect);
        var local = rect.ComputeLocalRect(parent.LocalRect);
        rect.LocalRect = local;

        // The widget's own scale works about its pivot; the parent's scale carries everything below.
        var scale = owner.Transform.LocalScale;
        var own = new Vector2(scale.X, scale.Y) * rect.StateScale;
        var pivotPoint = local.Min + (local.Size * rect.Pivot);
        var origin = parent.Origin + (pivotPoint * parent.Scale * (Vector2.One - own));
        rect.Scale = parent.Scale * own;
        var min = origin + (local.Min * rect.Scale);
        rect.Rect = new Rect(min.X, min.Y, local.Width * rect.Scale.X, local.Height * rect.Scale.Y);
        if (!ReferenceEquals(rect.Canvas, this))
        {
            rect.Canvas = this;
        }

        rect.IsClipped = parent.IsClipped || parent.ClipsChildren;
        if (parent.ClipsChildren)
        {
            rect.ClipRect = parent.IsClipped ? parent.ClipRect.Intersect(parent.Rect) : parent.Rect;
        }
        else
        {
            rect.ClipRect = parent.ClipRect;
        }

        // Most widgets carry no state tint: white multiplies to the same colour, so it is left out.
        var stateTint = rect.StateTint;
        var tint = stateTint == Color.White ? parent.Tint : parent.Tint * stateTint;
        var blocks = parent.BlocksRaycasts;
        var interactable = parent.GroupInteractable;
        if (parts.Group is { } group)
        {
            tint = tint with { A = tint.A * group.Alpha };
            blocks &= group.BlocksRaycasts;
            interactable &= group.Interactable;
        }

        rect.Tint = tint;
        rect.BlocksRaycasts = blocks;
        rect.GroupInteractable = interactable;
        rect.Origin = origin;
        layout?.Arrange(rect);
    }

    private void CollectGraphics(SceneObject owner, int from = 0)
    {
        for (var c = from; c < owner.ComponentCount; c++)
        {
            if (owner.GetComponentAt(c) is Graphic { IsActiveAndEnabled: true } graphic)
            {
                Draw(graphic);
            }
        }
    }

    // Storing a reference costs a type check and a write barrier: the same graphic in the same place is left as it is.
    private void Draw(Graphic graphic)
    {
        if (drawCount == drawList.Count)
        {
            drawList.Add(graphic);
        }
        else if (!ReferenceEquals(drawList[drawCount], graphic))
        {
            drawList[drawCount] = graphic;
        }

        drawCount++;
    }
}
