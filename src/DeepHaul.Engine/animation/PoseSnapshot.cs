namespace DeepHaul.Engine.Animation;

/// <summary>
/// What a due pose is made of, taken when it fell due: each track's animation and time in track order, and the
/// mirroring. Applied later it makes exactly that pose, whatever the tracks have done since.
/// </summary>
internal sealed class PoseSnapshot
{
    private SkeletonClip[] clips = new SkeletonClip[2];
    private float[] times = new float[2];
    private int count;
    private float scaleX = 1f;
    private float scaleY = 1f;

    public void Begin(float skeletonScaleX, float skeletonScaleY)
    {
        count = 0;
        scaleX = skeletonScaleX;
        scaleY = skeletonScaleY;
    }

    public void Add(SkeletonClip clip, float time)
    {
        if (count == clips.Length)
        {
            // Only when a rig first plays on more tracks than ever before.
            Array.Resize(ref clips, count * 2);
            Array.Resize(ref times, count * 2);
        }

        clips[count] = clip;
        times[count] = time;
        count++;
    }

    /// <summary>The set-up pose, each track in order, then the world transforms: what posing at once does.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        for (var i = 0; i < count; i++)
        {
            clips[i].Apply(skeleton, times[i]);
        }

        skeleton.ScaleX = scaleX;
        skeleton.ScaleY = scaleY;
        skeleton.UpdateWorldTransform();
    }
}
