namespace DeepHaul.Engine.Input;

/// <summary>
/// What the game reads of the outside world, frame by frame: a recording writes it down, a replay gives back what
/// was recorded in its place, so the same frames are played again.
/// </summary>
public interface IInputTape
{
    /// <summary>True for a replay: the host's answers come from the recording and the live ones are dropped.</summary>
    bool ReplacesHostMessages { get; }

    /// <summary>
    /// Called at the start of every frame, once the pointer, the typed text and the screen size have been fed, with the
    /// frame's real seconds; returns the seconds the frame is to play.
    /// </summary>
    float BeginFrame(float realDelta);

    /// <summary>A host message about to be delivered in this frame (recording).</summary>
    void HostMessageDelivered(HostMessage message);

    /// <summary>The next recorded host message of this frame, if any (replay).</summary>
    bool TryTakeHostMessage(out HostMessage message);
}
