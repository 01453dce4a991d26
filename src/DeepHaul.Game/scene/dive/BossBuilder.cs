using System.Numerics;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art.Bosses;
using DeepHaul.Game.Bosses;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using EngineResources = DeepHaul.Engine.Resources.Resources;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Puts the bosses into the game scene: the scheduler, the boss templates (the art's sea monster with
/// <see cref="Boss"/> on it), the boss's display on the canvas.
/// </summary>
public static class BossBuilder
{
    /// <summary>Where the bosses' own templates are kept, apart from the art's monsters of the same names.</summary>
    public const string TemplateFolder = "Bosses/";

    /// <summary>
    /// Builds the scheduler with its boss copies under <paramref name="worldRoot"/> and the boss's display
    /// under <paramref name="canvasRoot"/>.
    /// </summary>
    public static BossBuilderParts Build(Transform worldRoot, Transform canvasRoot)
    {
        RegisterTemplates();
        var manager = BossManager.Instance;
        manager.bossParent = worldRoot;
        var ui = BossDisplayBuilder.Build(canvasRoot);
        manager.bossUI = ui;

        // The map holder's first-active call builds the schedule; without one that will start, it is built here.
        SceneSingleton<MapManager>.TryGet(out var maps);
        if (maps is null || maps.curMpaId != 0 || !maps.IsActiveAndEnabled)
        {
            manager.ChangeMap(maps is { curMpaId: > 0 } ? maps.curMpaId : PlayerData.MapId);
        }

        return new BossBuilderParts(manager, ui);
    }

    /// <summary>Registers a template for every boss of the table under its <c>prefabName</c>, in this folder.</summary>
    public static void RegisterTemplates()
    {
        foreach (var info in GameData.BossInfoDic.Values)
        {
            var name = info.prefabName;
            if (string.IsNullOrEmpty(name))
            {
                continue;
            }

            var template = new Template(name, parent => BuildBoss(name, parent));
            EngineResources.Register(TemplateFolder + name, () => template);
            ResourceManager.AddPath(name, TemplateFolder + name);
        }
    }

    /// <summary>
    /// A boss: the art's monster with <see cref="Boss"/> on its root. The skeleton is moved so that the mouth sits
    /// on the root: the boss flies its mouth onto the net, and a caught boss hangs from the net by its mouth.
    /// </summary>
    public static SceneObject BuildBoss(string prefabName, Transform? parent)
    {
        var root = BossArt.Build(prefabName, parent);
        var parts = root.GetComponent<BossParts>()!;
        var skeleton = parts.Skeleton;
        if (skeleton.FindBone(Boss.MouthBone) is { } mouth)
        {
            // The skeleton is turned half round, so its mouth lies at minus the bone's coordinates.
            var shift = new Vector3(mouth.WorldX, mouth.WorldY, 0f);
            skeleton.Transform.LocalPosition += shift;
            parts.EffectPoint.LocalPosition += shift;
        }

        root.AddComponent(new Boss
        {
            bossAni = parts.BossAni,
            skeletonAnimation = skeleton,
            skeletonTr = skeleton.Transform,
            effectTr = parts.EffectPoint,
        });
        return root;
    }
}
