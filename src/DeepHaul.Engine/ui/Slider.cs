using System.Numerics;

namespace DeepHaul.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill (a rectangle whose anchors follow the value, or a
/// filled image) and an optional handle; dragging along it sets the value. A display-only bar is a slider that is
/// not interactable.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private RectTransform? fillRect;
    private Image? fillImage;
    private RectTransform? handleRect;

    public UIEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>A rectangle stretched from the start of its parent to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>A filled image whose fill amount follows the value.</summary>
    public Image? FillImage
    {
        get => fillImage;
        set
        {
            fillImage = value;
            UpdateVisuals();
        }
    }

    /// <summary>A rectangle whose anchors sit at the value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            SetValue(this.value, true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            SetValue(this.value, true);
        }
    }

    /// <summary>The value, clamped to the range (and rounded for whole numbers); a change notifies listeners.</summary>
    public float Value
    {
        get => value;
        set => SetValue(value, true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    public override bool KeepsDrag => true;

    /// <summary>Sets the value without telling listeners.</summary>
    public void SetValueWithoutNotify(float newValue) => SetValue(newValue, false);

    public override void PointerDown(Vector2 point)
    {
        base.PointerDown(point);
        SetFromPoint(point);
    }

    public override void PointerDrag(Vector2 point, Vector2 delta) => SetFromPoint(point);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void SetFromPoint(Vector2 point)
    {
        // The track is the fill's (or handle's) parent rectangle when there is one, else the slider itself.
        var track = (FillRect ?? HandleRect)?.Transform.Parent?.SceneObject.GetComponent<RectTransform>() ?? RectTransform;
        var rect = track.Rect;
        var t = Direction switch
        {
            SliderDirection.LeftToRight => rect.Width > 0f ? (point.X - rect.X) / rect.Width : 0f,
            SliderDirection.RightToLeft => rect.Width > 0f ? (rect.XMax - point.X) / rect.Width : 0f,
            SliderDirection.TopToBottom => rect.Height > 0f ? (point.Y - rect.Y) / rect.Height : 0f,
            _ => rect.Height > 0f ? (rect.YMax - point.Y) / rect.Height : 0f,
        };
        NormalizedValue = t;
    }

    private void SetValue(float newValue, bool notify)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(float.IsNaN(newValue) ? low : newValue, low, high);
        if (WholeNumbers)
        {
            newValue = MathF.Round(newValue);
        }

        var changed = newValue != value;
        value = newValue;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillImage is not null)
        {
            FillImage.FillAmount = t;
        }

        if (FillRect is not null)
        {
            var (min, max) = Direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(t, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - t, 0f), Vector2.One),
                SliderDirection.TopToBottom => (Vector2.Zero, new Vector2(1f, t)),
                _ => (new Vector2(0f, 1f - t), Vector2.One),
            };
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }

        if (HandleRect is not null)
        {
            var at = Direction switch
            {
                SliderDirection.LeftToRight => (new Vector2(t, 0f), new Vector2(t, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - t, 0f), new Vector2(1f - t, 1f)),
                SliderDirection.TopToBottom => (new Vector2(0f, t), new Vector2(1f, t)),
                _ => (new Vector2(0f, 1f - t), new Vector2(1f, 1f - t)),
            };
            HandleRect.AnchorMin = at.Item1;
            HandleRect.AnchorMax = at.Item2;
        }
    }
}
