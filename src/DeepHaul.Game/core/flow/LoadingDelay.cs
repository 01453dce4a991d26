using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Core.Flow;

/// <summary>Hosts the start-up's delayed routine, which outlives the loading screen.</summary>
public sealed class LoadingDelay : Behaviour
{
}
