/*
 * Creates player figures that share one rig: the first use of Rig builds it from FigureRig's
 * blueprint, and each Build call then attaches a new skeleton to the same data.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art.Rigging;

namespace DeepHaul.Game.Art.Figure;

/// <summary>Builds the player figure: an object with its skeletal animation, feet at the object's origin, playing "normal".</summary>
public static class FigureArt
{
    public const string TemplateName = "PlayerFigure";

    /// <summary>
    /// Built on first use and under a lock, so threads that ask together wait for one result.
    /// </summary>
    private static readonly Lazy<RigAsset> Asset = new(() => RigAsset.From(FigureRig.Blueprint()), LazyThreadSafetyMode.ExecutionAndPublication);

    public static RigAsset Rig => Asset.Value;

    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject(TemplateName, parent);
        var skeleton = root.AddComponent<SkeletonAnimation>();
        // Data, skin and starting animation are set before Initialize, which reads them.
        skeleton.SkeletonData = Rig.Data;
        skeleton.InitialSkinName = "normal";
        skeleton.StartingAnimation = FigureRig.Normal;
        skeleton.Initialize();
        skeleton.SortingOrder = 60;
        return root;
    }

    public static Template Template() => new(TemplateName, Build);
}
