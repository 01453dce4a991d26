/*
 * Creates mounts by name, with one rig per name kept for the life of the process and shared by its
 * copies. Build fetches the rig through Rig and sets data, skin and animation before it
 * initializes the new skeleton.
 */
using System.Collections.Concurrent;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art.Rigging;

namespace DeepHaul.Game.Art.Mounts;

/// <summary>Builds mount copies: an object with the mount's skeletal animation bobbing in "normal", its deck at the origin.</summary>
public static class MountArt
{
    private static readonly ConcurrentDictionary<string, Lazy<RigAsset>> Rigs = new(StringComparer.Ordinal);

    /// <summary>
    /// Threads racing on a new name may each create a Lazy, but GetOrAdd returns the one that was
    /// stored, so the costly rig is built once.
    /// </summary>
    public static RigAsset Rig(string prefabName) =>
        Rigs.GetOrAdd(prefabName, name => new Lazy<RigAsset>(() => RigAsset.From(MountRig.Blueprint(MountDesigns.For(name))))).Value;

    public static SceneObject Build(string prefabName, Transform? parent)
    {
        var root = new SceneObject(prefabName, parent);
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = Rig(prefabName).Data;
        skeleton.InitialSkinName = "normal";
        skeleton.StartingAnimation = "normal";
        skeleton.Initialize();
        skeleton.SortingOrder = 55;
        return root;
    }

    public static Template Template(string prefabName) => new(prefabName, parent => Build(prefabName, parent));
}
