namespace DeepHaul.Game.Platform;

/// <summary>A panel with a video button, told whether a rewarded video is available.</summary>
public interface IIsViedoReady
{
    void isReady(bool isReady);
}
