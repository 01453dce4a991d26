namespace DeepHaul.Game.Core;

/// <summary>The painted screen over the start-up in a window; the loading screen asks it whether to stay.</summary>
public interface IStartUpCover
{
    /// <summary>Whether the screen outlives the start-up: only while a window paints its pictures aside.</summary>
    bool StaysWhilePainting { get; }

    /// <summary>From the frame after the start-up on, taps reach the game as they would with the screen gone.</summary>
    void LetTapsThrough();
}
