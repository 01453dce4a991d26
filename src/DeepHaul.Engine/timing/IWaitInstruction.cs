namespace DeepHaul.Engine.Timing;

/// <summary>
/// Something a timed routine can wait on: the routine resumes on the first frame, checked after
/// each frame's work, at which <see cref="KeepWaiting"/> is false. A web request is one.
/// </summary>
internal interface IWaitInstruction
{
    bool KeepWaiting { get; }
}
