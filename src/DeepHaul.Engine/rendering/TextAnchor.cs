namespace DeepHaul.Engine.Rendering;

/// <summary>Where text sits in its box: a row (upper, middle, lower) and a column (left, centre, right).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
