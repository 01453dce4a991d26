namespace DeepHaul.Engine.Animation;

/// <summary>An animation playing on one track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    /// <summary>Raised each time this entry reaches the end of its animation (every round when looping).</summary>
    public event Action<TrackEntry>? Complete;

    public int TrackIndex { get; }

    public SkeletonClip Animation { get; }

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

    internal void RaiseComplete() => Complete?.Invoke(this);

    public override string ToString() => Name + " on track " + TrackIndex;
}
