namespace DeepHaul.Game.UI;

/// <summary>One entry of the scene's panel list: an identifier and the panel bound to it.</summary>
public sealed class PopUIListC
{
    public PopUIListC(PopUIEnum uiEnum, PopUIBase? uiBase)
    {
        UIEnum = uiEnum;
        UIBase = uiBase;
    }

    public PopUIEnum UIEnum { get; }

    public PopUIBase? UIBase { get; }
}
