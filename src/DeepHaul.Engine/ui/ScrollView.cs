using System.Numerics;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a clipping viewport by dragging and by the mouse wheel, with a little
/// glide after a fling. The scroll offset always stays within the content.
/// </summary>
public sealed class ScrollView : Behaviour, IPointerHandler
{
    private RectTransform? content;
    private RectTransform? viewport;
    private Vector2 offset;
    private Vector2 velocity;
    private bool dragging;
    private bool movedThisFrame;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The scrolled rectangle, a child of the viewport; it is anchored to the viewport's top-left corner.</summary>
    public RectTransform? Content
    {
        get => content;
        set
        {
            content = value;
            if (value is not null)
            {
                value.AnchorMin = Vector2.Zero;
                value.AnchorMax = new Vector2(Horizontal ? 0f : 1f, 0f);
                value.Pivot = Vector2.Zero;
                Apply();
            }
        }
    }

    /// <summary>The clipping window; the scroll view's own rectangle when not set.</summary>
    public RectTransform Viewport
    {
        get => viewport ??= RectTransform.Of(SceneObject);
        set
        {
            viewport = value;
            CatchPointerOver(value);
        }
    }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units per wheel step.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How far the content is scrolled, in canvas units from its top-left.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            Apply();
        }
    }

    public Vector2 MaxOffset
    {
        get
        {
            if (content is null)
            {
                return Vector2.Zero;
            }

            var view = Viewport.LocalRect.Size;
            var size = new Vector2(Horizontal ? content.SizeDelta.X : view.X, content.SizeDelta.Y);
            return Vector2.Max(Vector2.Zero, size - view);
        }
    }

    /// <summary>Vertical position from 0 (top) to 1 (bottom); 0 when everything fits.</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxOffset.Y <= 0f ? 0f : offset.Y / MaxOffset.Y;
        set => Offset = offset with { Y = Math.Clamp(value, 0f, 1f) * MaxOffset.Y };
    }

    public bool AcceptsPointer => IsActiveAndEnabled && content is not null;

    public bool KeepsDrag => true;

    public void PointerDown(Vector2 point)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void PointerDrag(Vector2 point, Vector2 delta)
    {
        var scale = Viewport.Scale;
        var move = new Vector2(Horizontal ? delta.X / scale.X : 0f, Vertical ? delta.Y / scale.Y : 0f);
        offset -= move;
        movedThisFrame = true;
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            velocity = Vector2.Lerp(velocity, -move / dt, 0.5f);
        }

        Apply();
    }

    public void PointerUp(Vector2 point, bool over) => dragging = false;

    public void PointerCancel() => dragging = false;

    /// <summary>Scrolls by wheel steps; positive moves toward the top.</summary>
    public void Scroll(float wheel)
    {
        velocity = Vector2.Zero;
        if (Vertical)
        {
            offset.Y -= wheel * WheelStep;
        }
        else if (Horizontal)
        {
            offset.X -= wheel * WheelStep;
        }

        Apply();
    }

    protected override void OnCreate()
    {
        Viewport.ClipsChildren = true;
        CatchPointerOver(Viewport);
    }

    protected override void OnLateUpdate()
    {
        // Holding still before letting go means no glide.
        if (dragging && !movedThisFrame)
        {
            velocity = Vector2.Zero;
        }

        movedThisFrame = false;
        if (!dragging && velocity != Vector2.Zero)
        {
            var dt = Time.UnscaledDeltaTime;
            offset += velocity * dt;
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (velocity.LengthSquared() < 1f)
            {
                velocity = Vector2.Zero;
            }

        }

        Apply();
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
        UIInput.Forget(this);
    }

    // A drag or wheel anywhere over the viewport scrolls, even over gaps, headings and labels that take no pointer.
    private static void CatchPointerOver(RectTransform area)
    {
        var owner = area.SceneObject;
        for (var c = 0; c < owner.ComponentCount; c++)
        {
            if (owner.GetComponentAt(c) is Graphic { RaycastTarget: true })
            {
                return;
            }
        }

        owner.AddComponent<PointerArea>();
    }

    private void Apply()
    {
        var clamped = Vector2.Clamp(offset, Vector2.Zero, MaxOffset);
        if (clamped != offset)
        {
            velocity = Vector2.Zero;
            offset = clamped;
        }

        if (content is not null && content.AnchoredPosition != -offset)
        {
            content.AnchoredPosition = -offset;
            OnValueChanged.Invoke(offset);
        }
    }
}
