/*
 * Creates scene objects for the net, each with its own skeleton component but all using the one
 * rig asset made from NetRig.Blueprint.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art.Rigging;

namespace DeepHaul.Game.Art.Net;

/// <summary>Builds the net's picture: an object with the net's skeletal animation, playing "NetShoot".</summary>
public static class NetArt
{
    public const string TemplateName = "HookNet";

    /// <summary>
    /// The rig is built on first use by a single thread while others wait; an exception would be
    /// cached and thrown again.
    /// </summary>
    private static readonly Lazy<RigAsset> Asset = new(() => RigAsset.From(NetRig.Blueprint()), LazyThreadSafetyMode.ExecutionAndPublication);

    public static RigAsset Rig => Asset.Value;

    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject(TemplateName, parent);
        var skeleton = root.AddComponent<SkeletonAnimation>();
        // Data, skin and animation are set before Initialize.
        skeleton.SkeletonData = Rig.Data;
        skeleton.InitialSkinName = "normal";
        skeleton.StartingAnimation = "NetShoot";
        skeleton.Initialize();
        skeleton.SortingOrder = 90;
        return root;
    }

    public static Template Template() => new(TemplateName, Build);
}
