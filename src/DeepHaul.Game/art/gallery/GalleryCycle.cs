/*
 * Steps through a list filled by chained Add calls: each update counts down the current step and,
 * at zero, starts the next. The skeleton must be on the same object, since OnStart looks for it
 * there; without it, or with no steps, nothing happens.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Art.Gallery;

/// <summary>Plays a rig's animations one after another on track 0, each for a while, round and round.</summary>
public sealed class GalleryCycle : Behaviour
{
    private readonly List<(string Name, bool Loop, float Seconds)> steps = new();
    private SkeletonAnimation? skeleton;
    private int index = -1;
    private float left;

    public GalleryCycle Add(string name, bool loop, float seconds)
    {
        steps.Add((name, loop, seconds));
        return this;
    }

    protected override void OnStart() => skeleton = GetComponent<SkeletonAnimation>();

    protected override void OnUpdate()
    {
        if (skeleton?.AnimationState is not { } state || steps.Count == 0)
        {
            return;
        }

        left -= Time.DeltaTime;
        if (left > 0f)
        {
            return;
        }

        // The index starts at -1 and the time at 0, so the first usable update plays step 0.
        index = (index + 1) % steps.Count;
        var (name, loop, seconds) = steps[index];
        if (index == 0)
        {
            state.ClearTracks();
        }

        state.SetAnimation(0, name, loop);
        left = seconds;
    }
}
