/*
 * Finds the shared holder by its tag, or makes it when there is none, and parents the manager to
 * it.
 */
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Core;

/// <summary>A manager singleton: it hangs under the one shared "GameController" object.</summary>
public abstract class SingletonManager<T> : SingletonBehaviour<T>
    where T : SingletonManager<T>, new()
{
    public const string HolderTag = "GameController";

    public override void Init()
    {
        base.Init();
        var holder = SceneObject.FindWithTag(HolderTag);
        if (holder is null)
        {
            // The tag set here lets the next manager find this holder instead of making another.
            holder = new SceneObject(HolderTag) { Tag = HolderTag };
            holder.KeepOnSceneLoad();
        }

        Extensions.ResetParent(Transform, holder.Transform);
    }
}
