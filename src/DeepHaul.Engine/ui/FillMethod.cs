namespace DeepHaul.Engine.UI;

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}
