/*
 * Checks that the names in the game tables lead to usable art: templates, skins, animations,
 * effects and atlas sprites. The base class registers the art first; the tests then walk the table
 * rows or known names, load through ResourceManager or the engine's resources, and look inside the
 * instantiated copies. The base class's Errors list shows whether a lookup logged a failure. The
 * last two tests step the world to check gold skins, the shrink trigger, reuse and the mouth
 * position of a monster.
 */
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art;
using DeepHaul.Game.Art.Bosses;
using DeepHaul.Game.Art.Creatures;
using DeepHaul.Game.Art.Figure;
using DeepHaul.Game.Art.Net;
using DeepHaul.Game.Data;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Tests.Art;

public sealed class AssetNameTests : ArtTestBase
{
    [Fact]
    public void Every_creature_template_has_its_skins_animations_reactions_and_a_collider_two_levels_down()
    {
        // The walk follows the table, so a new row is covered as soon as it is added and fails
        // here until its art exists. Most assertions carry the prefab name to show which row
        // broke.
        foreach (var bird in GameData.BirdsInfoDic.Values)
        {
            var copy = ResourceManager.LoadResource<Template>(bird.prefabName, true)!.Instantiate();
            var parts = copy.GetComponent<CreatureParts>()!;
            var data = parts.Body.SkeletonData!;
            Assert.True(data.FindSkin("normal") is not null && data.FindSkin("gold") is not null, bird.prefabName);
            Assert.True(data.FindAnimation("normal") is not null && data.FindAnimation("normalGold") is not null, bird.prefabName);
            Assert.Equal("FishAni", parts.FishAni.Name);
            // The collider must be a grandchild of the copy's root: its parent's parent is the
            // root transform itself.
            Assert.Same(copy.Transform, parts.Collider.Transform.Parent!.Parent);
            Assert.Equal("Item", parts.Collider.Tag);
            Assert.True(parts.Body.MeshBounds.Size.X > 0.5f, bird.prefabName);
            foreach (var effect in new[] { bird.effectprefabName, bird.goldeffectprefabName })
            {
                Assert.NotNull(ResourceManager.LoadResource<Template>(effect, true)!.Instantiate().GetComponent<ParticleEffect>());
            }

            var atlas = ResourceManager.LoadResource<SpriteAtlas>(bird.unlockAtlas, true)!;
            Assert.NotNull(atlas.GetSprite(bird.unlockSprite));
            // The locked picture has no column of its own; its name is the unlocked one plus a
            // suffix, and both must be in the same atlas.
            Assert.NotNull(atlas.GetSprite(bird.unlockSprite + GameArt.LockSuffix));
        }

        // Checked after the loop, so a lookup that logged an error fails the test even where its
        // result looked fine.
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_monster_and_mount_resolves_with_its_pictures_and_monsters_have_a_mouth_and_their_animations()
    {
        foreach (var boss in GameData.BossInfoDic.Values)
        {
            // LoadAsset gives the component directly, whereas the templates in these tests are
            // loaded first and then instantiated.
            var parts = ResourceManager.LoadAsset<BossParts>(boss.prefabName, false)!;
            var data = parts.Skeleton.SkeletonData!;
            Assert.NotNull(data.FindBone("mouth"));
            Assert.All(new[] { "fly", "pull", "hurt" }, name => Assert.NotNull(data.FindAnimation(name)));
            Assert.NotNull(ResourceManager.LoadResource<Template>(boss.effectprefabName, true));
            Assert.NotNull(ResourceManager.LoadResource<SpriteAtlas>(boss.unlockAtlas, true)!.GetSprite(boss.unlockSprite));
            // Monsters and mounts name a separate atlas and sprite for the locked state, so both
            // pairs are looked up.
            Assert.NotNull(ResourceManager.LoadResource<SpriteAtlas>(boss.lockAtlas, true)!.GetSprite(boss.lockSprite));
        }

        foreach (var mount in GameData.MountInfoDic.Values)
        {
            var copy = ResourceManager.LoadResource<Template>(mount.prefabName, true)!.Instantiate();
            Assert.NotNull(copy.GetComponent<SkeletonAnimation>()!.SkeletonData!.FindAnimation("normal"));
            Assert.NotNull(ResourceManager.LoadResource<SpriteAtlas>(mount.unlockAtlas, true)!.GetSprite(mount.unlockSprite));
            Assert.NotNull(ResourceManager.LoadResource<SpriteAtlas>(mount.lockAtlas, true)!.GetSprite(mount.lockSprite));
        }

        Assert.Empty(Errors);
    }

    [Fact]
    public void The_net_has_every_level_animation_the_table_can_reach_and_the_figure_its_four()
    {
        var net = EngineResources.Load<Template>(NetArt.TemplateName)!.Instantiate().GetComponent<SkeletonAnimation>()!;
        var names = new List<string> { "NetShoot", "NetShoot_upgrade" };
        foreach (var level in GameData.NetContentDic.Keys)
        {
            names.Add("NetLv" + level + "_catch");
            names.Add("NetLv" + level + "_idle");
            // The highest level has nothing to upgrade to. Using the count as that level relies on
            // the keys running from 1 without gaps: with three levels, 1 and 2 need an upgrade
            // animation and 3 does not.
            if (level < GameData.NetContentDic.Count)
            {
                names.Add("NetLv" + level + "_upgrade");
            }
        }

        Assert.All(names, name => Assert.NotNull(net.SkeletonData!.FindAnimation(name)));
        Assert.All(new[] { "normal", "gold" }, skin => Assert.NotNull(net.SkeletonData!.FindSkin(skin)));
        var figure = EngineResources.Load<Template>(FigureArt.TemplateName)!.Instantiate().GetComponent<SkeletonAnimation>()!;
        Assert.All(new[] { "normal", "attack", "collect", "celebrate" }, name => Assert.NotNull(figure.SkeletonData!.FindAnimation(name)));
        Assert.All(new[] { "normal", "gold" }, skin => Assert.NotNull(figure.SkeletonData!.FindSkin(skin)));
    }

    [Fact]
    public void A_name_no_painter_knows_logs_the_loaders_error_and_shows_the_magenta_placeholder()
    {
        Assert.Null(ResourceManager.LoadAsset<CreatureParts>("fish_9_99", true));
        // The failed load returns null rather than throwing, so the logged path is what tells a
        // maintainer which name was wrong.
        Assert.Contains(Errors, e => e.Contains("path=fish_9_99", StringComparison.Ordinal));

        var missing = GameArt.SpriteOrPlaceholder("no_atlas", "nothing");
        var pixels = missing.Texture.PaintRgba!();
        // The first pixel's red, green and blue bytes identify the placeholder; its alpha is not
        // compared.
        Assert.Equal((255, 0, 255), (pixels[0], pixels[1], pixels[2]));
        // Here the request fails on the sprite name, and the log must mention that name.
        GameArt.SpriteOrPlaceholder("fish_atlas_1", "not_a_fish");
        Assert.Contains(Errors, e => e.Contains("not_a_fish", StringComparison.Ordinal));
    }

    [Fact]
    public void A_gold_rebuild_shows_gold_and_a_shrink_trigger_takes_the_body_away_then_a_reuse_starts_at_rest()
    {
        var copy = ResourceManager.LoadResource<Template>("fish_1_04", true)!.Instantiate();
        var parts = copy.GetComponent<CreatureParts>()!;
        Frames(2);
        var before = parts.Body.AnimationState;
        // The skin name takes effect through Initialize(true), which rebuilds the skeleton, so it
        // has to be set first. The rebuild makes a new animation state, and code holding the old
        // one would be left with a stale object.
        parts.Body.InitialSkinName = "gold";
        parts.Body.Initialize(true);
        Frames(2);
        Assert.NotSame(before, parts.Body.AnimationState);
        Assert.Equal("normal", parts.Body.CurrentAnimationName);
        // The picture is found by position, as the second child of the main renderer's parent, so
        // reordering those children breaks this line.
        Assert.EndsWith("@gold", parts.Body.MainRenderer!.Transform.Parent!.GetChild(1).GetComponent<SpriteRenderer>()!.Sprite!.Name, StringComparison.Ordinal);

        parts.FishAni.SetTrigger("3");
        // 45 frames of 1/60 second give the shrink 0.75 seconds to finish.
        Frames(45);
        Assert.True(parts.FishAni.Transform.LocalScale.X < 0.05f);

        // Switching the copy off and on stands for reuse; one frame later the scale must be
        // exactly one again, with nothing left of the shrink.
        copy.SetActive(false);
        copy.SetActive(true);
        Frames(1);
        Assert.Equal(Vector3.One, parts.FishAni.Transform.LocalScale);
    }

    [Fact]
    public void A_monster_facing_up_holds_its_mouth_where_the_skeleton_coordinates_say()
    {
        var parts = ResourceManager.LoadAsset<BossParts>("boss_1_01", false)!;
        var root = parts.SceneObject.Transform;
        // The root is moved off the origin so that a formula that left out the position would not
        // pass by chance.
        root.Position = new Vector3(3f, 40f, 0f);
        Frames(3);
        var skeleton = parts.Skeleton;
        var mouth = skeleton.FindBone("mouth")!;
        var scale = skeleton.Transform.LossyScale;
        // Both bone coordinates are negated, which is a half turn: a bone at (0, 5) under scale 1
        // lies 5 units towards smaller Y. The result must agree with BoneWorldPosition.
        var fromFormula = skeleton.Transform.Position + new Vector3(-mouth.WorldX * scale.X, -mouth.WorldY * scale.Y, 0f);

        Assert.True(Vector3.Distance(fromFormula, skeleton.BoneWorldPosition(mouth)) < 1e-3f);
        // With the root at y = 40, the mouth must be below 37.
        Assert.True(fromFormula.Y < root.Position.Y - 3f, "the mouth leads up the column");
    }
}
