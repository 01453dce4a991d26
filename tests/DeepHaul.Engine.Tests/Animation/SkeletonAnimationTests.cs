/*
 * Exercises skeleton playback on a four-bone rig: track entries and their completion events, entry
 * reuse without allocation, bone and slot poses, and posing on demand in worlds that draw nothing.
 * Most tests call Spawn, which builds a fresh Rig and initialises it, then set animations on
 * numbered tracks and move time on with Advance or whole frames. PlayScript runs one fixed script
 * in a drawn and an undrawn world, with MouthReader components sampling a bone mid-frame, so that
 * the two can be compared.
 */
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Tests.Scene;

namespace DeepHaul.Engine.Tests.Animation;

public sealed class SkeletonAnimationTests : SceneTestBase
{
    // A small rig: root → body → jaw, with a "mouth" bone on the jaw; "swim" loops in 1 s, "bite" plays 0.5 s.
    private static SkeletonData Rig()
    {
        // Bones are numbered in the order they are added, from root at 0, and the timelines below
        // name them by that number: 1 is the body and 2 the jaw. Adding a bone earlier in the list
        // would make the clips turn the wrong ones.
        var data = new SkeletonData("test");
        data.AddBone("root", null);
        data.AddBone("body", "root", x: 2f);
        data.AddBone("jaw", "body", x: 1f, rotation: 90f);
        data.AddBone("mouth", "jaw", x: 1f);
        var texture = Texture.Painted("rig", 8, 8, () => new byte[8 * 8 * 4]);
        // The three sprites share one texture, so the tests tell them apart by name alone.
        var normal = new Sprite("normal", texture);
        var gold = new Sprite("gold", texture);
        var closed = new Sprite("closed", texture);
        var body = data.AddSlot("body", "body", "body");
        var eye = data.AddSlot("eye", "body", "eye");
        // The body has an attachment under the same name in both skins, so changing the skin swaps
        // its sprite. The eye's attachments sit in the default skin and are found whichever skin
        // is set.
        data.GetOrAddSkin("normal").SetAttachment(body.Index, "body", new Attachment("body", normal));
        data.GetOrAddSkin("gold").SetAttachment(body.Index, "body", new Attachment("body", gold));
        data.DefaultSkin.SetAttachment(eye.Index, "eye", new Attachment("eye", normal));
        data.DefaultSkin.SetAttachment(eye.Index, "eye_closed", new Attachment("eye_closed", closed));
        // Swim turns the body evenly from 0° to 90° over its second and switches the eye to closed
        // at 0.5 s.
        data.AddAnimation(new SkeletonClip("swim", 1f)
            .Add(new BoneTimeline(1, BoneProperty.Rotation, new[] { 0f, 1f }, new[] { 0f, 90f }, CurveType.Linear))
            .Add(new AttachmentTimeline(eye.Index, new[] { 0f, 0.5f }, new[] { "eye", "eye_closed" })));
        // Key values are added to the set-up rotation: the jaw starts at 90° and ends at 90 - 90 =
        // 0°.
        data.AddAnimation(new SkeletonClip("bite", 0.5f)
            .Add(new BoneTimeline(2, BoneProperty.Rotation, new[] { 0f, 0.5f }, new[] { 0f, -90f }, CurveType.Linear)));
        return data;
    }

    /// <summary>
    /// The data and skin name must be in place before Initialize, which builds the skeleton and the
    /// AnimationState that the tests then use.
    /// </summary>
    private static SkeletonAnimation Spawn(out SceneObject holder, string skin = "normal")
    {
        holder = new SceneObject("creature");
        var animation = holder.AddComponent<SkeletonAnimation>();
        animation.SkeletonData = Rig();
        animation.InitialSkinName = skin;
        animation.Initialize();
        return animation;
    }

    [Fact]
    public void Completion_carries_the_name_once_per_round_and_once_for_a_single_play()
    {
        var animation = Spawn(out _);
        var names = new List<string>();
        animation.AnimationState!.Complete += entry => names.Add(entry.Name + "@" + entry.TrackIndex);
        animation.AnimationState.SetAnimation(0, "swim", true);
        animation.AnimationState.SetAnimation(1, "bite", false);

        // These frames cover two full one-second rounds of swim but not a third. Bite lasts 0.5 s
        // and doesn't loop, so it reports once and then stays on its track as complete.
        Frames(150);

        Assert.Equal(2, names.Count(n => n == "swim@0"));
        Assert.Equal(new[] { "bite@1" }, names.Where(n => n.StartsWith("bite", StringComparison.Ordinal)));
        Assert.True(animation.AnimationState.GetCurrent(1)!.IsComplete);
    }

    [Fact]
    public void Setting_the_running_animation_again_keeps_its_time_but_a_finished_one_starts_over()
    {
        var animation = Spawn(out _);
        var state = animation.AnimationState!;
        var swim = state.SetAnimation(0, "swim", true);
        animation.Advance(0.4f);

        // Setting the name that is already running returns the same entry and changes only its
        // loop flag; the time stays at 0.4 s.
        Assert.Same(swim, state.SetAnimation(0, "swim", false));
        Assert.Equal(0.4f, swim!.TrackTime, 3);
        Assert.False(swim.Loop);

        // With looping now off, 0.4 + 1 = 1.4 s is past the clip's one second, so the entry is
        // finished and the next call starts a new one.
        animation.Advance(1f);
        var again = state.SetAnimation(0, "swim", true);
        Assert.NotSame(swim, again);
        Assert.Equal(0f, again!.TrackTime);

        // An unknown name gives null and leaves the track's current entry in place.
        Assert.Null(state.SetAnimation(0, "no such animation", true));
        Assert.Same(again, state.GetCurrent(0));
    }

    [Fact]
    public void A_reused_entry_is_told_apart_by_its_generation_and_keeps_no_handler_of_its_last_holder()
    {
        var animation = Spawn(out _);
        var state = animation.AnimationState!;
        var heard = new List<string>();
        state.Complete += entry => heard.Add(entry.Name);
        var bite = state.SetAnimation(0, "bite", false)!;
        // Entries are reused, so a reference alone doesn't show whether it still stands for the
        // same play. A holder keeps the generation beside it and asks IsStill before relying on
        // the entry.
        var generation = bite.Generation;
        var oldHolder = 0;
        bite.Complete += _ => oldHolder++;

        state.SetAnimation(0, "swim", true);
        Assert.False(bite.IsStill(generation));
        // This advance falls between retiring the first bite and asking for another; the same
        // object then comes back under a new generation.
        animation.Advance(0.1f);
        var again = state.SetAnimation(0, "bite", false)!;
        var newHolder = 0;
        again.Complete += _ => newHolder++;
        animation.Advance(0.6f);

        Assert.Same(bite, again);
        Assert.True(again.IsStill(again.Generation));
        Assert.NotEqual(generation, again.Generation);
        // The first bite was replaced before it ended, so its handler never ran, and reuse dropped
        // that handler. Only the second bite reaches its end, 0.6 s against a length of 0.5 s.
        Assert.Equal((0, 1), (oldHolder, newHolder));
        Assert.Equal(new[] { "bite" }, heard);
    }

    [Fact]
    public void A_handler_that_sets_the_next_animation_does_not_change_the_entry_the_others_hear()
    {
        var animation = Spawn(out _);
        var state = animation.AnimationState!;
        // This handler subscribes first, retires the finished bite and at once asks for another.
        // If that entry were reused before the event had gone round, the second handler would hear
        // a time of 0.0 instead of 0.6.
        state.Complete += entry =>
        {
            if (entry.Name == "bite")
            {
                state.SetAnimation(0, "swim", true);
                state.SetAnimation(0, "bite", false);
            }
        };
        var heard = new List<string>();
        state.Complete += entry => heard.Add(entry.Name + "@" + entry.TrackTime.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        state.SetAnimation(0, "bite", false);

        animation.Advance(0.6f);

        Assert.Equal(new[] { "bite@0.6" }, heard);
        // The bite started inside the handler is at 0: the 0.6 s step that ended the old one isn't
        // applied to it.
        Assert.Equal(0f, state.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void Switching_animations_in_steady_play_allocates_nothing()
    {
        var animation = Spawn(out _);
        var state = animation.AnimationState!;
        // One cycle replaces entries on track 0 and clears track 1. No play reaches its end, since
        // each gets 0.3 s against lengths of 0.5 and 1 s, so this measures switching without
        // completion events.
        void Cycle()
        {
            state.SetAnimation(0, "swim", true);
            state.SetAnimation(1, "bite", false);
            animation.Advance(0.3f);
            state.SetAnimation(0, "bite", false);
            state.ClearTrack(1);
            animation.Advance(0.3f);
        }

        // The warm-up lets the entry pool and any growing lists reach their working size, so that
        // the measured cycles find everything already made.
        for (var i = 0; i < 10; i++)
        {
            Cycle();
        }

        // The counter covers only this thread, so work on other threads can't disturb the expected
        // zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Cycle();
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_fight_that_layers_a_track_per_tap_and_then_clears_them_makes_nothing_once_reserved()
    {
        // A boss flinches on a new track at each tap, each flinch looping "swim" when it ends; the fight's end clears all.
        const int Taps = 80;
        var animation = Spawn(out _);
        var state = animation.AnimationState!;
        state.Complete += entry =>
        {
            if (entry.Name == "bite")
            {
                state.SetAnimation(entry.TrackIndex, "swim", true);
            }
        };

        // Taps use tracks 1 to 80 and the base swim uses track 0, hence one more than Taps. There
        // is no warm-up: the reservation alone must cover the first fight as well as the second.
        state.Reserve(Taps + 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var fight = 0; fight < 2; fight++)
        {
            state.SetAnimation(0, "swim", true);
            for (var tap = 1; tap <= Taps; tap++)
            {
                state.SetAnimation(tap, "bite", false);
                // A bite ends on the third step after it starts, at 0.6 s, and its handler puts a
                // looping swim on the same track. Tracks therefore pile up until all 81 are in
                // use.
                animation.Advance(0.2f);
            }

            // The last two bites have run only 0.4 and 0.2 s by now; this step ends them, so their
            // handlers are measured too.
            animation.Advance(1f);
            state.ClearTracks();
            animation.Advance(0.1f);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // The state still accepts an animation after everything was cleared twice.
        Assert.Equal("swim", state.SetAnimation(0, "swim", true)!.Name);
    }

    [Fact]
    public void A_creature_set_up_again_before_its_next_update_reuses_the_entry_it_retired()
    {
        // A pooled creature is caught, released and laid out again without a frame of its own in between.
        var state = Spawn(out _).AnimationState!;
        var first = state.SetAnimation(0, "swim", true)!;
        var generation = first.Generation;

        // Counting starts after the first play, and no Advance follows. Both switches must
        // therefore find an entry without waiting for an update to hand retired ones back.
        var before = GC.GetAllocatedBytesForCurrentThread();
        state.SetAnimation(0, "bite", false);
        var again = state.SetAnimation(0, "swim", true)!;

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // The old generation is out of date even if the new swim got the same object, so a stale
        // holder can't mistake one play for the other.
        Assert.False(first.IsStill(generation));
        Assert.Equal("swim", again.Name);
        Assert.Same(again, state.GetCurrent(0));
    }

    [Fact]
    public void A_rebuild_after_a_skin_change_makes_a_new_state_and_old_subscriptions_stay_silent()
    {
        var animation = Spawn(out _);
        var old = animation.AnimationState!;
        var heardOld = 0;
        old.Complete += _ => heardOld++;
        old.SetAnimation(0, "bite", false);

        animation.InitialSkinName = "gold";
        animation.StartingAnimation = "bite";
        animation.StartingLoop = false;
        // Passing true rebuilds an animation that is already initialised. The skin and starting
        // clip are set first because the rebuild reads them, and it puts a new AnimationState in
        // place of the old one.
        animation.Initialize(true);
        var heardNew = new List<string>();
        animation.AnimationState!.Complete += entry => heardNew.Add(entry.Name);
        // Long enough for the 0.5 s bite to end. The old state still has an unfinished bite but is
        // no longer moved on, so its handler stays silent.
        Frames(40);

        Assert.NotSame(old, animation.AnimationState);
        Assert.Equal(0, heardOld);
        Assert.Equal(new[] { "bite" }, heardNew);
        Assert.Equal("gold", animation.Skeleton!.Skin!.Name);
        Assert.Equal("gold", animation.GetSlotView(0).Sprite!.Name);
    }

    [Fact]
    public void A_bone_follows_its_parents_and_the_object_in_the_world()
    {
        var animation = Spawn(out var holder);
        holder.Transform.Position = new Vector3(10f, 20f, 0f);
        var mouth = animation.FindBone("mouth")!;
        animation.Pose();

        // Set-up: body at x 2, jaw 1 further, turned 90° so the mouth lies 1 along +y.
        Assert.Equal(3f, mouth.WorldX, 4);
        Assert.Equal(1f, mouth.WorldY, 4);
        AssertClose(new Vector3(13f, 21f, 0f), animation.BoneWorldPosition(mouth));

        // "bite" turns the jaw back by 90°: the mouth lands on the body's axis.
        animation.AnimationState!.SetAnimation(0, "bite", false);
        animation.Advance(0.5f);
        Assert.Equal(4f, mouth.WorldX, 4);
        Assert.Equal(0f, mouth.WorldY, 4);

        // The object's transform applies on top of the rig's own space: (4, 0) doubles to (8, 0),
        // turns by 90° to (0, 8), and moves by (10, 20) to (10, 28).
        holder.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        AssertClose(new Vector3(10f, 28f, 0f), animation.BoneWorldPosition(mouth));
    }

    [Fact]
    public void Clearing_tracks_falls_back_to_the_setup_pose_and_higher_tracks_override_lower_ones()
    {
        var animation = Spawn(out _);
        var state = animation.AnimationState!;
        var body = animation.FindBone("body")!;
        var jaw = animation.FindBone("jaw")!;
        state.SetAnimation(0, "swim", true);
        state.SetAnimation(1, "bite", false);
        // At 0.75 s swim has turned the body 0.75 × 90 = 67.5° and closed the eye. Bite ended at
        // 0.5 s but stays on its track and holds its last key, which keeps the jaw at 90 - 90 =
        // 0°.
        animation.Advance(0.75f);

        Assert.Equal(67.5f, body.Rotation, 3);
        Assert.Equal(0f, jaw.Rotation, 3);
        Assert.Equal("eye_closed", animation.Skeleton!.FindSlot("eye")!.Attachment!.Name);

        // With bite gone nothing drives the jaw, so the next pose puts it back to its set-up 90°
        // instead of leaving it where bite ended.
        state.ClearTrack(1);
        animation.Pose();
        Assert.Equal(90f, jaw.Rotation, 3);

        state.ClearTracks();
        animation.Pose();
        Assert.Equal(0f, body.Rotation, 3);
        Assert.Equal("eye", animation.Skeleton.FindSlot("eye")!.Attachment!.Name);
        Assert.Null(animation.CurrentAnimationName);
    }

    [Fact]
    public void Slots_draw_as_sprites_that_follow_the_main_renderers_order()
    {
        var animation = Spawn(out var holder);
        var shadow = new SceneObject("shadow", holder.Transform).AddComponent<SpriteRenderer>();
        // The linked renderer is kept at the main renderer's order plus the offset, so 100 gives
        // 99. The slots take the main order itself, and both follow at the next frame.
        animation.LinkRenderer(shadow, -1);
        Frames(1);

        animation.MainRenderer!.SortingOrder = 100;
        Frames(1);

        Assert.Equal(2, animation.SlotViewCount);
        Assert.Equal(100, animation.GetSlotView(1).SortingOrder);
        Assert.Equal(99, shadow.SortingOrder);
        AssertClose(new Vector3(2f, 0f, 0f), animation.GetSlotView(0).Transform.LocalPosition);
    }

    [Fact]
    public void Where_nothing_draws_the_pose_waits_for_a_reader_who_then_sees_what_posing_every_frame_shows()
    {
        // Both runs play the same script; only the second world draws nothing. The sampled values
        // must match exactly and in the same order, without a tolerance.
        var drawn = PlayScript(new World());
        var headless = new World { Drawn = false };
        var waited = PlayScript(headless);

        Assert.Equal(drawn.Seen, waited.Seen);
        for (var i = 0; i < drawn.Animation.SlotViewCount; i++)
        {
            var (expected, actual) = (drawn.Animation.GetSlotView(i), waited.Animation.GetSlotView(i));
            Assert.Equal((expected.Sprite?.Name, expected.Color, expected.Transform.LocalPosition, expected.Transform.LocalRotation),
                (actual.Sprite?.Name, actual.Color, actual.Transform.LocalPosition, actual.Transform.LocalRotation));
        }
    }

    [Fact]
    public void Where_nothing_draws_and_nothing_reads_the_slots_are_not_written()
    {
        var world = new World { Drawn = false };
        var holder = new SceneObject(world, "creature");
        var animation = holder.AddComponent<SkeletonAnimation>();
        animation.SkeletonData = Rig();
        animation.StartingAnimation = "swim";
        animation.Initialize();
        // The slot objects are the holder's children in slot order, so child 1 is the eye. Reading
        // its transform directly doesn't bring the pose up to date, unlike going through the
        // animation.
        var eye = holder.Transform.GetChild(1);
        var first = eye.LocalRotation;
        for (var i = 0; i < 30; i++)
        {
            world.Step(Frame);
        }

        // This check has to come first, because the bone and slot reads below make the waiting
        // pose catch up.
        Assert.Equal(first, eye.LocalRotation);
        Assert.NotEqual(0f, animation.FindBone("body")!.Rotation);
        Assert.NotEqual(first, animation.GetSlotView(1).Transform.LocalRotation);
    }

    // Reads the mouth in the middle of each frame's work while the script changes tracks, tint, mirroring and skin,
    // and rebuilds the rig; what each read saw is kept.
    private static (SkeletonAnimation Animation, List<(float, float, float)> Seen) PlayScript(World world)
    {
        var holder = new SceneObject(world, "creature");
        // The late reader runs before the rig poses, the early one after the rig has moved its tracks on: both see
        // the last pose, not the tracks' time now.
        var late = holder.AddComponent<MouthReader>();
        late.Late = true;
        var animation = holder.AddComponent<SkeletonAnimation>();
        var early = holder.AddComponent<MouthReader>();
        var seen = new List<(float, float, float)>();
        // The last figure marks who read: 0 for the early reader, 1 for the late one, and 2 for
        // the bone kept from frame 50 on.
        early.Read = () => Note(animation, seen, 0f);
        late.Read = () => Note(animation, seen, 1f);
        animation.SkeletonData = Rig();
        animation.InitialSkinName = "normal";
        animation.StartingAnimation = "swim";
        // Holding the bone itself tests reads that don't go through FindBone. After the rebuild at
        // frame 70 it still belongs to the old rig, and both worlds must agree on that one too.
        var kept = (Bone?)null;
        for (var frame = 0; frame < 90; frame++)
        {
            switch (frame)
            {
                case 20:
                    animation.AnimationState!.SetAnimation(1, "bite", false);
                    break;
                case 35:
                    animation.FlipX = true;
                    animation.Color = new Color(1f, 1f, 1f, 0.5f);
                    break;
                case 50:
                    animation.Skeleton!.SetSkin("gold");
                    kept = animation.FindBone("jaw");
                    break;
                case 70:
                    // The rebuild starts again from the "normal" skin and a looping choice of its
                    // own starting clip, dropping the gold skin and the bite track set earlier.
                    animation.Initialize(true);
                    break;
            }

            world.Step(Frame);
            if (kept is not null)
            {
                seen.Add((kept.WorldX, kept.WorldY, 2f));
            }
        }

        return (animation, seen);
    }

    private static void Note(SkeletonAnimation animation, List<(float, float, float)> seen, float when)
    {
        // Nothing is added while the rig has no mouth to find, as may happen before it is built.
        // The two worlds must skip the same reads, or their lists won't match.
        if (animation.FindBone("mouth") is { } mouth)
        {
            seen.Add((mouth.WorldX, mouth.WorldY, when));
        }
    }

    /// <summary>
    /// Reads once a frame, either in the update or in the late update as Late says, so a test can
    /// place a read on either side of the rig's own work.
    /// </summary>
    private sealed class MouthReader : Behaviour
    {
        public Action? Read { get; set; }

        public bool Late { get; set; }

        protected override void OnUpdate()
        {
            if (!Late)
            {
                Read?.Invoke();
            }
        }

        protected override void OnLateUpdate()
        {
            if (Late)
            {
                Read?.Invoke();
            }
        }
    }

    /// <summary>
    /// Turning and scaling bring small rounding errors, so points count as equal when less than
    /// 0.001 apart.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + ", got " + actual);
}
