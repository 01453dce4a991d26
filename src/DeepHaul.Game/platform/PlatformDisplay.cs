using DeepHaul.Game.Core;

namespace DeepHaul.Game.Platform;

/// <summary>Keeps its scene object only on the platform it names; the game runs as the Android side.</summary>
public sealed class PlatformDisplay : OptimizedBehaviour
{
    public Platform platform = Platform.Android;

    public enum Platform
    {
        Android = 0,
        IOS = 1,
    }

    protected override void OnStart()
    {
        if (platform != Platform.Android)
        {
            SceneObject.SetActive(false);
        }
    }
}
