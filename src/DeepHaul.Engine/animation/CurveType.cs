namespace DeepHaul.Engine.Animation;

/// <summary>How a timeline moves between two keys.</summary>
public enum CurveType
{
    Linear,

    /// <summary>Eases in and out, the natural swing of fins and tails.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Stepped,
}
