using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.Hooks;

/// <summary>
/// Zooms the camera out as the net goes deeper, from size 30 at y = 0 to 68 at the deepest level of the
/// map, and runs the depth-dependent background mask.
/// </summary>
public sealed class CameraScale : GameStateControl
{
    /// <summary>Orthographic size at the deepest level.</summary>
    public const float maxScale = 68f;

    /// <summary>Orthographic size at y = 0.</summary>
    public const float minScale = 30f;

    /// <summary>The background mask animation.</summary>
    public Animator? postProcessVolume;

    /// <summary>Orthographic size per unit of y.</summary>
    public float offset;

    /// <summary>The camera on this object.</summary>
    public Camera? self;

    /// <summary>Whether the zoom follows the net.</summary>
    public bool isFollow;

    /// <summary>The net.</summary>
    public Hook? hook;

    /// <summary>Whether the background mask follows the net.</summary>
    public bool updatePost;

    /// <summary>The y distance over which the background mask runs.</summary>
    public float maxPostDepth;

    /// <summary>The net's y when this became active.</summary>
    public float originPosY;

    public override void Idle() => postProcessVolume?.SetTrigger("Idle");

    public override void GoFishing()
    {
        var deepest = SkillData.Instance.MaxDeep() + GameData.GameConfig.zeroLine;
        Log.Info("Max ==== " + deepest);
        isFollow = true;
        if (deepest > 0)
        {
            offset = 38f / deepest;
        }
        else
        {
            // No depth table for this map: keep the resting size instead of dividing by zero.
            Log.Warning("CameraScale: deepest depth " + deepest + " is not positive; the camera keeps its size.");
            offset = 0f;
        }

        updatePost = true;
    }

    public override void Sum() => isFollow = false;

    public override void ResetState() => updatePost = false;

    /// <summary>The zoom for the net's present depth.</summary>
    public void ScaleStart()
    {
        if (self is not null && hook is not null)
        {
            self.OrthographicSize = (hook.Transform.Position.Y * offset) + minScale;
        }
    }

    protected override void OnStart()
    {
        self = GetComponent<Camera>();
        originPosY = hook is not null ? hook.Transform.Position.Y : 0f;
        maxPostDepth = GameData.GameConfig.postProcessDepth + GameData.GameConfig.zeroLine - originPosY;
    }

    protected override void OnUpdate()
    {
        if (isFollow)
        {
            ScaleStart();
        }

        if (updatePost)
        {
            PostStep();
        }
    }

    // The mask runs with the depth down to postProcessDepth and then stays at the last time set.
    private void PostStep()
    {
        if (postProcessVolume is null || hook is null)
        {
            return;
        }

        var y = hook.Transform.Position.Y;
        if (y > GameData.GameConfig.postProcessDepth + GameData.GameConfig.zeroLine)
        {
            return;
        }

        var time = maxPostDepth > 0f ? (y - originPosY) / maxPostDepth : 1f;
        postProcessVolume.Play("Bgmask", Math.Clamp(time, 0f, 1f));
    }
}
