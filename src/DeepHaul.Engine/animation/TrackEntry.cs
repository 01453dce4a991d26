namespace DeepHaul.Engine.Animation;

/// <summary>
/// An animation playing on one track of an <see cref="AnimationState"/>. The state reuses entries once they leave
/// their track, so setting animations makes no garbage; each reuse raises <see cref="Generation"/> and drops the
/// entry's completion handlers, so a holder that kept the generation it was given can tell the entry is no longer
/// its own, and never hears another animation's completion.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip animation, bool loop)
    {
        Animation = animation;
        Begin(trackIndex, animation, loop);
    }

    /// <summary>Raised each time this entry reaches the end of its animation (every round when looping).</summary>
    public event Action<TrackEntry>? Complete;

    public int TrackIndex { get; private set; }

    public SkeletonClip Animation { get; private set; }

    /// <summary>Counts the times this entry left its track; unchanged while it plays what it was given for.</summary>
    public int Generation { get; private set; }

    /// <summary>Whether this entry still plays the animation it had at <paramref name="generation"/>.</summary>
    public bool IsStill(int generation) => Generation == generation && !Retired;

    /// <summary>The animation's name, what completion handlers look at.</summary>
    public string Name => Animation.Name;

    public bool Loop { get; set; }

    /// <summary>Seconds since the entry started, scaled by the time scales.</summary>
    public float TrackTime { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>A non-looping entry that has reached its end and now holds its last pose.</summary>
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    /// <summary>Where in the animation the pose is taken: wraps when looping, holds the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (Loop)
            {
                var wrapped = TrackTime % duration;
                return wrapped < 0f ? wrapped + duration : wrapped;
            }

            return MathF.Min(TrackTime, duration);
        }
    }

    internal bool CompletionSent { get; set; }

    /// <summary>Off its track and waiting to be reused.</summary>
    internal bool Retired { get; private set; }

    /// <summary>Takes the entry off its track: its handlers go, and holders see a new generation.</summary>
    internal void Retire()
    {
        Complete = null;
        Retired = true;
        Generation++;
    }

    /// <summary>Starts the entry afresh on a track, as a new one would.</summary>
    internal void Begin(int trackIndex, SkeletonClip animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        TrackTime = 0f;
        TimeScale = 1f;
        CompletionSent = false;
        Retired = false;
    }

    internal void RaiseComplete() => Complete?.Invoke(this);

    public override string ToString() => Name + " on track " + TrackIndex;
}
