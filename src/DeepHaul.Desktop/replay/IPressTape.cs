using DeepHaul.Engine.UI;

namespace DeepHaul.Desktop.Replay;

/// <summary>Where the built-in player's presses go in a recorded or replayed session.</summary>
internal interface IPressTape
{
    /// <summary>Presses <paramref name="button"/> (a recording notes it; a replay only if the recording has it here); true when pressed.</summary>
    bool Press(Button button);
}
