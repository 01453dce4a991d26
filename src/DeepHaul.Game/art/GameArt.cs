using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art.Bosses;
using DeepHaul.Game.Art.Creatures;
using DeepHaul.Game.Art.Figure;
using DeepHaul.Game.Art.Mounts;
using DeepHaul.Game.Art.Net;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using DeepHaul.Game.Data;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Art;

/// <summary>
/// Registers every creature, sea monster, mount, the net and the figure with the resource loader under the names
/// the tables use: templates by <c>prefabName</c>, catch and hit effects by their effect names, and the atlases of
/// whole-figure pictures by <c>unlockAtlas</c>/<c>lockAtlas</c>, holding each <c>unlockSprite</c>, its "_gold"
/// form and the <c>lockSprite</c> (creatures get <c>unlockSprite</c> + "_lock"). Nothing is painted here.
/// </summary>
public static class GameArt
{
    public const string LockSuffix = "_lock";
    public const string GoldSuffix = "_gold";

    private static readonly List<string> CreatureNames = new();
    private static readonly List<string> BossNames = new();
    private static readonly List<string> MountNames = new();
    private static readonly List<string> AtlasNames = new();

    public static IReadOnlyList<string> Creatures => CreatureNames;

    public static IReadOnlyList<string> Bosses => BossNames;

    public static IReadOnlyList<string> Mounts => MountNames;

    public static IReadOnlyList<string> Atlases => AtlasNames;

    /// <summary>Registers everything; safe to call again (after the resource loader was reset, for one).</summary>
    public static void RegisterAll()
    {
        CreatureNames.Clear();
        BossNames.Clear();
        MountNames.Clear();
        AtlasNames.Clear();
        var (birds, bosses, mounts) = ReadTables();
        var atlases = new Dictionary<string, IconAtlas>(StringComparer.Ordinal);

        foreach (var bird in birds)
        {
            Register(CreatureNames, bird.prefabName, () => CreatureArt.Template(bird.prefabName));
            var design = CreatureDesigns.For(bird.prefabName);
            var tint = new Color(design.Look.Main.Red / 255f, design.Look.Main.Green / 255f, design.Look.Main.Blue / 255f);
            RegisterEffect(bird.effectprefabName, () => BurstEffects.Template(bird.effectprefabName, tint, false, 0.7f));
            RegisterEffect(bird.goldeffectprefabName, () => BurstEffects.Template(bird.goldeffectprefabName, new Color(1f, 0.85f, 0.25f), true, 0.8f));
            var name = bird.prefabName;
            AtlasFor(atlases, bird.unlockAtlas).Add(bird.unlockSprite, bird.unlockSprite + LockSuffix, CreatureArt.Rig(name).Blueprint);
        }

        foreach (var boss in bosses)
        {
            Register(BossNames, boss.prefabName, () => BossArt.Template(boss.prefabName));
            RegisterEffect(boss.effectprefabName, () => BossArt.HurtEffect(boss.effectprefabName, boss.prefabName));
            var name = boss.prefabName;
            AtlasFor(atlases, boss.unlockAtlas).Add(boss.unlockSprite, boss.lockSprite, BossArt.Rig(name).Blueprint);
        }

        foreach (var mount in mounts)
        {
            Register(MountNames, mount.prefabName, () => MountArt.Template(mount.prefabName));
            AtlasFor(atlases, mount.unlockAtlas).Add(mount.unlockSprite, mount.lockSprite, MountArt.Rig(mount.prefabName).Blueprint);
        }

        foreach (var (atlasName, atlas) in atlases)
        {
            var built = new Lazy<SpriteAtlas>(atlas.Build, LazyThreadSafetyMode.ExecutionAndPublication);
            EngineResources.Register(atlasName, () => built.Value);
            AtlasNames.Add(atlasName);
        }

        EngineResources.Register(NetArt.TemplateName, NetArt.Template);
        EngineResources.Register(FigureArt.TemplateName, FigureArt.Template);
    }

    /// <summary>
    /// A sprite of an atlas through the game's loader: a name no painter knows logs the loader's not-found error
    /// (or a missing-sprite error) and gives the magenta placeholder, never null.
    /// </summary>
    public static Sprite SpriteOrPlaceholder(string atlasName, string spriteName)
    {
        var atlas = ResourceManager.LoadResource<SpriteAtlas>(atlasName, true);
        var sprite = atlas?.GetSprite(spriteName);
        if (sprite is null && atlas is not null)
        {
            Log.Error("GameArt: atlas " + atlasName + " has no picture " + spriteName + ".");
        }

        return sprite ?? Picture.Missing(spriteName);
    }

    /// <summary>A template that shows the magenta placeholder, for callers that must put something on screen.</summary>
    public static Template PlaceholderTemplate(string name) => new(name, parent =>
    {
        var holder = new SceneObject(name, parent);
        holder.AddComponent<SpriteRenderer>().Sprite = Picture.Missing(name);
        return holder;
    });

    /// <summary>Every texture behind the registered art (rig sheets and atlases), for painting ahead or measuring.</summary>
    public static List<Texture> Textures()
    {
        var textures = new List<Texture> { SharedSprites.Sheet.Texture!, NetArt.Rig.Sheet.Texture!, FigureArt.Rig.Sheet.Texture! };
        textures.AddRange(CreatureNames.Select(n => CreatureArt.Rig(n).Sheet.Texture!));
        textures.AddRange(BossNames.Select(n => BossArt.Rig(n).Sheet.Texture!));
        textures.AddRange(MountNames.Select(n => MountArt.Rig(n).Sheet.Texture!));
        foreach (var atlasName in AtlasNames)
        {
            var atlas = EngineResources.Load<SpriteAtlas>(atlasName);
            var sprites = new List<Sprite>();
            atlas?.GetSprites(sprites);
            if (sprites.Count > 0)
            {
                textures.Add(sprites[0].Texture);
            }
        }

        return textures.Distinct().ToList();
    }

    private static IconAtlas AtlasFor(Dictionary<string, IconAtlas> atlases, string name)
    {
        if (!atlases.TryGetValue(name, out var atlas))
        {
            atlas = new IconAtlas(name);
            atlases[name] = atlas;
        }

        return atlas;
    }

    private static void Register(List<string> names, string name, Func<Template> factory)
    {
        if (string.IsNullOrEmpty(name) || names.Contains(name))
        {
            return;
        }

        names.Add(name);
        EngineResources.Register(name, factory);
    }

    // Another painter may already own an effect of that name; it keeps it.
    private static void RegisterEffect(string name, Func<Template> factory)
    {
        if (!string.IsNullOrEmpty(name) && !EngineResources.Exists(name))
        {
            EngineResources.Register(name, factory);
        }
    }

    private static (IReadOnlyCollection<BirdsInfo> Birds, IReadOnlyCollection<BossInfo> Bosses, IReadOnlyCollection<MountInfo> Mounts) ReadTables()
    {
        try
        {
            return (GameData.BirdsInfoDic.Values.ToList(), GameData.BossInfoDic.Values.ToList(), GameData.MountInfoDic.Values.ToList());
        }
        catch (GameDataException exception)
        {
            // Without tables the art still registers under its own names, so a gallery can show it.
            Log.Warning("GameArt: tables unreadable (" + exception.Message + "); registering the built-in names.");
            var birds = CreatureDesigns.All.Select(d => new BirdsInfo
            {
                prefabName = d.Name, unlockAtlas = "fish_atlas_" + d.Name[5], unlockSprite = d.Name,
                effectprefabName = "fx_catch" + d.Name[4..], goldeffectprefabName = "fx_catch" + d.Name[4..] + GoldSuffix,
            }).ToList();
            var bosses = BossDesigns.All.Select(d => new BossInfo
            {
                prefabName = d.Name, effectprefabName = "fx_bosshit" + d.Name[4..], unlockAtlas = "boss_atlas", unlockSprite = d.Name,
                lockAtlas = "boss_atlas", lockSprite = d.Name + LockSuffix,
            }).ToList();
            var mounts = MountDesigns.All.Select(d => new MountInfo
            {
                prefabName = d.Name, unlockAtlas = "mount_atlas", unlockSprite = d.Name, lockAtlas = "mount_atlas", lockSprite = d.Name + LockSuffix,
            }).ToList();
            return (birds, bosses, mounts);
        }
    }
}
