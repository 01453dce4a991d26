namespace DeepHaul.Engine.Animation;

/// <summary>Keys over time for one property of a skeleton; applied at an animation's local time.</summary>
public abstract class Timeline
{
    protected Timeline(float[] times)
    {
        if (times.Length == 0)
        {
            throw new ArgumentException("A timeline needs at least one key.", nameof(times));
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1])
            {
                throw new ArgumentException("Timeline keys must be in time order.", nameof(times));
            }
        }

        Times = times;
    }

    public float[] Times { get; }

    /// <summary>The time of the last key.</summary>
    public float Duration => Times[^1];

    public abstract void Apply(Skeleton skeleton, float time);

    /// <summary>The key at or before <paramref name="time"/> (0 before the first) and the share of the way to the next.</summary>
    protected (int Key, float T) Locate(float time, CurveType curve)
    {
        var times = Times;
        if (time <= times[0])
        {
            return (0, 0f);
        }

        if (time >= times[^1])
        {
            return (times.Length - 1, 0f);
        }

        var low = 0;
        var high = times.Length - 1;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (times[middle] <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        var span = times[high] - times[low];
        var t = span <= 0f ? 1f : (time - times[low]) / span;
        t = curve switch
        {
            CurveType.Stepped => 0f,
            CurveType.Smooth => t * t * (3f - (2f * t)),
            _ => t,
        };
        return (low, t);
    }
}
