using DeepHaul.Game.Platform;

namespace DeepHaul.Game.Tests.Platform;

/// <summary>A panel that notes every readiness answer it is given.</summary>
public sealed class VideoListener : IIsViedoReady
{
    public List<bool> Answers { get; } = new();

    public void isReady(bool isReady) => Answers.Add(isReady);
}
