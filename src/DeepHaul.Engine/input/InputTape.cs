namespace DeepHaul.Engine.Input;

/// <summary>The tape the frame hands its input to, if a session is being recorded or replayed.</summary>
public static class InputTape
{
    static InputTape() => StaticReset.Register(() => Current = null);

    public static IInputTape? Current { get; set; }
}
