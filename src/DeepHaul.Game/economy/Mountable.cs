using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Economy;

/// <summary>A mount's scene copy: shown while it is ridden, put away otherwise.</summary>
public sealed class Mountable : Behaviour
{
    public void Mount() => SceneObject.SetActive(true);

    public void UnMount() => SceneObject.SetActive(false);
}
