using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Painting;

namespace DeepHaul.Game.Art.Rigging;

/// <summary>A rig ready for the scene: its blueprint, its sheet of pictures and its skeleton data.</summary>
public sealed class RigAsset
{
    private RigAsset(RigBlueprint blueprint, Sheet sheet, SkeletonData data)
    {
        Blueprint = blueprint;
        Sheet = sheet;
        Data = data;
    }

    public RigBlueprint Blueprint { get; }

    public Sheet Sheet { get; }

    public SkeletonData Data { get; }

    public static RigAsset From(RigBlueprint blueprint)
    {
        var sheet = blueprint.BuildSheet();
        return new RigAsset(blueprint, sheet, blueprint.BuildSkeleton(sheet));
    }
}
