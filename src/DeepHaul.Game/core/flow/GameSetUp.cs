using DeepHaul.Engine;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.Core.Flow;

/// <summary>Hides a rewarded video's loading window when the game is paused.</summary>
public sealed class GameSetUp : Behaviour
{
    protected override void OnEnable() => Application.Paused += OnApplicationPause;

    protected override void OnDisable() => Application.Paused -= OnApplicationPause;

    private static void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            AdController.CancelShowRewardedVideo();
        }
    }
}
