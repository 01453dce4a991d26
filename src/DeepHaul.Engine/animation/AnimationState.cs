using DeepHaul.Engine.Logging;

namespace DeepHaul.Engine.Animation;

/// <summary>
/// Plays named animations of a skeleton on numbered tracks. Tracks are applied in ascending order, so
/// a higher track overrides what it keys (a "hurt" over a "pull"). Completion handlers run after
/// every track has advanced, inside <see cref="Update"/>. Entries that leave a track are kept and reused from the
/// end of the next <see cref="Update"/> on, after every handler that might still look at them has run.
/// </summary>
public sealed class AnimationState
{
    // Sized up front: a creature's first loop round must not be the frame that grows them.
    private readonly List<TrackEntry?> tracks = new(2);
    private readonly List<TrackEntry> completed = new(4);
    private readonly List<TrackEntry> retired = new(4);
    private readonly Stack<TrackEntry> free = new(4);
    private int made;
    private bool raising;

    public AnimationState(SkeletonData data) => Data = data;

    /// <summary>Raised with the finished entry each time an animation on any track completes.</summary>
    public event Action<TrackEntry>? Complete;

    public SkeletonData Data { get; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>One more than the highest track number ever used.</summary>
    public int TrackCount => tracks.Count;

    /// <summary>
    /// Plays <paramref name="animationName"/> on <paramref name="trackIndex"/>. When that animation is
    /// already playing there (looping, or not yet at its end) it keeps its time and only takes the new
    /// loop flag. Returns null, with a warning, for an unknown name.
    /// </summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        if (trackIndex < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(trackIndex), "Track numbers start at 0.");
        }

        var animation = Data.FindAnimation(animationName);
        if (animation is null)
        {
            Log.Warning("Skeleton " + Data.Name + " has no animation " + animationName + ".");
            return null;
        }

        var current = GetCurrent(trackIndex);
        if (current is not null && current.Animation == animation && !current.IsComplete)
        {
            current.Loop = loop;
            return current;
        }

        while (tracks.Count <= trackIndex)
        {
            tracks.Add(null);
        }

        Retire(current);

        // Outside the completions no handler can still be looking at a retired entry: it may go again at once.
        // A pooled creature set up twice between updates then makes nothing.
        if (!raising && free.Count == 0)
        {
            Recycle();
        }

        TrackEntry entry;
        if (free.TryPop(out var reused))
        {
            reused.Begin(trackIndex, animation, loop);
            entry = reused;
        }
        else
        {
            entry = new TrackEntry(trackIndex, animation, loop);

            // A spare for the first animation a completion handler sets, since the entry it replaces is not
            // reused before the end of that update: made now, when the track is first set, not in steady play.
            free.Push(new TrackEntry(trackIndex, animation, loop));
            made += 2;
        }

        tracks[trackIndex] = entry;
        return entry;
    }

    /// <summary>
    /// Makes room for animations on tracks 0 to <paramref name="trackCount"/> - 1 at once (a layer per tap, say),
    /// entries included, so the frames that reach them, and the frame that clears them all, make nothing.
    /// </summary>
    public void Reserve(int trackCount)
    {
        tracks.EnsureCapacity(trackCount);
        completed.EnsureCapacity(trackCount);
        retired.EnsureCapacity(trackCount);

        // Each track's entry, the entries just retired from it, and the spare; all of them can be free at once.
        var wanted = (2 * trackCount) + 1;
        var any = Data.Animations.FirstOrDefault();
        while (any is not null && made < wanted)
        {
            var entry = new TrackEntry(0, any, false);
            entry.Retire();
            free.Push(entry);
            made++;
        }

        free.EnsureCapacity(Math.Max(wanted, made));
    }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>Stops every track at once, with no blending; the pose falls back to the set-up pose.</summary>
    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            Retire(tracks[i]);
            tracks[i] = null;
        }
    }

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= 0 && trackIndex < tracks.Count)
        {
            Retire(tracks[trackIndex]);
            tracks[trackIndex] = null;
        }
    }

    /// <summary>Advances every track and then raises the completions that happened.</summary>
    public void Update(float delta)
    {
        completed.Clear();
        for (var i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry is null)
            {
                continue;
            }

            var duration = entry.Animation.Duration;
            var before = entry.TrackTime;
            var after = before + (delta * TimeScale * entry.TimeScale);
            entry.TrackTime = after;
            if (entry.Loop)
            {
                if (MathF.Floor(after / duration) > MathF.Floor(before / duration))
                {
                    completed.Add(entry);
                }
            }
            else if (!entry.CompletionSent && after >= duration)
            {
                entry.CompletionSent = true;
                completed.Add(entry);
            }
        }

        raising = true;
        try
        {
            for (var i = 0; i < completed.Count; i++)
            {
                var entry = completed[i];
                entry.RaiseComplete();
                Complete?.Invoke(entry);
            }
        }
        finally
        {
            raising = false;
        }

        completed.Clear();
        Recycle();
    }

    private void Recycle()
    {
        for (var i = 0; i < retired.Count; i++)
        {
            free.Push(retired[i]);
        }

        retired.Clear();
    }

    private void Retire(TrackEntry? entry)
    {
        if (entry is not null && !entry.Retired)
        {
            entry.Retire();
            retired.Add(entry);
        }
    }

    /// <summary>Notes what <see cref="Apply"/> would pose now, to pose it later.</summary>
    internal void Capture(PoseSnapshot snapshot)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is { } entry)
            {
                snapshot.Add(entry.Animation, entry.AnimationTime);
            }
        }
    }

    /// <summary>Poses <paramref name="skeleton"/>: the set-up pose, then each track in ascending order.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is { } entry)
            {
                entry.Animation.Apply(skeleton, entry.AnimationTime);
            }
        }
    }
}
