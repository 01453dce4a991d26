namespace DeepHaul.Engine.UI;

/// <summary>Something that draws with the debug GUI each frame (the debug console).</summary>
public interface IDebugGuiClient
{
    void OnDebugGui(IDebugGui gui);
}
