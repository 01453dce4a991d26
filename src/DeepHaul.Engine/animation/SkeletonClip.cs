namespace DeepHaul.Engine.Animation;

/// <summary>A named animation of a skeleton: timelines over a fixed length in seconds.</summary>
public sealed class SkeletonClip
{
    private readonly List<Timeline> timelines = new();

    public SkeletonClip(string name, float duration)
    {
        if (duration <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), "Animation '" + name + "' needs a positive length.");
        }

        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    public float Duration { get; }

    public int TimelineCount => timelines.Count;

    public SkeletonClip Add(Timeline timeline)
    {
        timelines.Add(timeline);
        return this;
    }

    /// <summary>Poses <paramref name="skeleton"/> at <paramref name="time"/> seconds into the animation.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        for (var i = 0; i < timelines.Count; i++)
        {
            timelines[i].Apply(skeleton, time);
        }
    }
}
