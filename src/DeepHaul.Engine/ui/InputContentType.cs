namespace DeepHaul.Engine.UI;

/// <summary>What an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any text.</summary>
    Standard,

    /// <summary>Digits with an optional leading minus.</summary>
    IntegerNumber,

    /// <summary>Digits, one decimal point and an optional leading minus.</summary>
    DecimalNumber,
}
