namespace DeepHaul.Engine.UI;

/// <summary>
/// A graphic that draws nothing and only takes the pointer: it makes an empty area, such as a scroll view's
/// viewport, answer hit tests as if it were painted.
/// </summary>
internal sealed class PointerArea : Graphic
{
}
