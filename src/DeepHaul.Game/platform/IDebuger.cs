namespace DeepHaul.Game.Platform;

/// <summary>A developer switch the debug console shows on its debug page.</summary>
public interface IDebuger
{
    bool AllowDebug { get; set; }
}
