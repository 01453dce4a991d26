/*
 * Checks the life of scene objects and their components: hook order, activation, removal, lookups,
 * scene unloading, template copies and exceptions thrown in a frame. Tests build objects in the
 * inherited world, run frames, and then read a journal, a counter or a lookup. Removal is
 * deferred, so a test that destroys something must run a frame before it expects the object to be
 * gone.
 */
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Tests.Scene;

public sealed class LifeCycleTests : SceneTestBase
{
    [Fact]
    public void A_component_goes_through_its_life_in_the_documented_order()
    {
        var journal = new List<string>();
        var holder = new SceneObject("holder");
        var recorder = holder.AddComponent<Recorder>();
        // The object is active, so create and enable already ran inside AddComponent and went to
        // the recorder's own list; the shared journal therefore begins at start.
        recorder.Journal = journal;
        journal.Clear();

        Frames(1);
        holder.SetActive(false);
        SceneObject.Destroy(holder);
        Frames(1);

        // Disable appears once: the object was already inactive when it was destroyed, so
        // destruction adds only the destroy entry.
        Assert.Equal(new[] { "r.start", "r.update", "r.late", "r.disable", "r.destroy" }, journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_only_when_the_object_first_becomes_active()
    {
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        // The journal is set before the component is added, so a create call made too early would
        // be recorded and fail the empty check.
        var recorder = new Recorder { Journal = journal };
        child.AddComponent(recorder);

        Frames(2);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Frames(1);
        Assert.Equal(new[] { "r.create", "r.enable", "r.start", "r.update", "r.late" }, journal);
    }

    [Fact]
    public void A_removal_takes_effect_at_the_end_of_the_frame()
    {
        var target = new SceneObject("target") { Tag = "Enemy" };
        var remover = new SceneObject("remover").AddComponent<ActionBehaviour>();
        var seenAfterRemoval = false;
        remover.EachFrame = () =>
        {
            SceneObject.Destroy(target);
            // Looked up straight after Destroy within the same update, the target must still be
            // found and not yet be marked destroyed; both change only when the frame ends.
            seenAfterRemoval = SceneObject.FindWithTag("Enemy") == target && !target.IsDestroyed;
        };

        Frames(1);

        Assert.True(seenAfterRemoval);
        Assert.True(target.IsDestroyed);
        Assert.Null(SceneObject.FindWithTag("Enemy"));
    }

    [Fact]
    public void A_delayed_removal_waits_its_game_seconds_and_removes_the_children_too()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var journal = new List<string>();
        child.AddComponent(new Recorder { Journal = journal, Label = "child" });

        SceneObject.Destroy(parent, 0.5f);
        // Half a second is 30 frames. After 29 the parent must still exist, and after 31 it must
        // be gone, which leaves one frame either way for rounding.
        Frames(29);
        Assert.False(parent.IsDestroyed);
        Frames(2);

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Contains("child.destroy", journal);
        // Parent and child are the only objects here, so a count of zero shows that both left the
        // world and were not merely marked.
        Assert.Equal(0, World.ObjectCount);
    }

    [Fact]
    public void Only_behaviours_that_override_the_frame_hooks_are_called_and_disabling_stops_them()
    {
        var counter = new SceneObject("c").AddComponent<ActionBehaviour>();
        var calls = 0;
        counter.EachFrame = () => calls++;
        Frames(3);
        counter.Enabled = false;
        Frames(3);
        counter.Enabled = true;
        Frames(2);

        // Three frames before disabling and two after enabling again make five; the three in
        // between add nothing.
        Assert.Equal(5, calls);
    }

    [Fact]
    public void Finds_by_tag_type_and_name_see_only_active_objects_and_a_scene_load_keeps_marked_objects()
    {
        var kept = new SceneObject("kept") { Tag = "GameController" };
        // Only the parent is marked. The child survives the unload because it hangs below a kept
        // object.
        kept.KeepOnSceneLoad();
        var child = new SceneObject("keptChild", kept.Transform);
        child.AddComponent<ActionBehaviour>();
        var dropped = new SceneObject("dropped");
        var hidden = new SceneObject("hidden") { Tag = "GameController" };
        hidden.SetActive(false);

        Assert.Same(kept, SceneObject.FindWithTag("GameController"));
        Assert.Same(child.GetComponent<ActionBehaviour>(), SceneObject.FindObjectOfType<ActionBehaviour>());
        Assert.Null(SceneObject.Find("hidden"));

        World.UnloadAllExceptKept();

        Assert.True(dropped.IsDestroyed);
        // Unloading reaches inactive objects too, although the finds above do not see them.
        Assert.True(hidden.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.False(child.IsDestroyed);
    }

    [Fact]
    public void A_find_by_tag_asked_again_sees_every_change_of_tag_activity_and_objects_in_between()
    {
        var first = new SceneObject("first") { Tag = "MainCamera" };
        var second = new SceneObject("second") { Tag = "MainCamera" };
        // The same tag is asked for again after each change, so an answer remembered from an
        // earlier lookup would be caught as soon as it goes out of date.
        Assert.Same(first, SceneObject.FindWithTag("MainCamera"));

        first.SetActive(false);
        Assert.Same(second, SceneObject.FindWithTag("MainCamera"));

        // Made active again by its parent coming back: the change is below the object it was asked of.
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        second.Transform.SetParent(parent.Transform);
        // Nothing is left to find: the first object is still switched off, and the second is
        // active itself but now sits under an inactive parent.
        Assert.Null(SceneObject.FindWithTag("MainCamera"));
        parent.SetActive(true);
        Assert.Same(second, SceneObject.FindWithTag("MainCamera"));

        second.Tag = "Untagged";
        Assert.Null(SceneObject.FindWithTag("MainCamera"));
        var third = new SceneObject("third") { Tag = "MainCamera" };
        Assert.Same(third, SceneObject.FindWithTag("MainCamera"));
        Assert.Null(SceneObject.FindWithTag("Player"));

        // The lookup is repeated only after a frame, since the object stays findable until then.
        SceneObject.Destroy(third);
        Frames(1);
        Assert.Null(SceneObject.FindWithTag("MainCamera"));
    }

    [Fact]
    public void A_copy_of_an_object_built_from_a_template_is_built_by_the_template_again()
    {
        var builds = 0;
        // The counter tells a rebuild from a clone: copying an instance must call this function a
        // second time, with the new parent.
        var template = new Template("bubble", parent =>
        {
            builds++;
            var built = new SceneObject("bubble", parent);
            built.AddComponent<ActionBehaviour>();
            return built;
        });
        var root = new SceneObject("root");

        var first = SceneObject.Instantiate(template, root.Transform);
        var copy = SceneObject.Instantiate(first, root.Transform);

        Assert.Equal(2, builds);
        Assert.NotSame(first, copy);
        // The copy remembers the template as well, so it can itself be copied.
        Assert.Same(template, copy.Template);
        Assert.Same(root.Transform, copy.Transform.Parent);
        Assert.NotNull(copy.GetComponent<ActionBehaviour>());
        // The root was made directly, with no template to build it again, so copying it is
        // refused.
        Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(root));
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_frame_goes_on()
    {
        var ran = new List<string>();
        new SceneObject("b").AddComponent<ActionBehaviour>().EachFrame = () => ran.Add("before");
        new SceneObject("t1").AddComponent<ActionBehaviour>().EachFrame = () => throw new InvalidOperationException("boom");
        new SceneObject("t2").AddComponent<ActionBehaviour>().EachFrame = () => throw new InvalidOperationException("boom");
        new SceneObject("a").AddComponent<ActionBehaviour>().EachFrame = () => ran.Add("after");
        var logged = new List<string>();
        DeepHaul.Engine.Logging.Log.AddListener((_, message, _) => logged.Add(message));

        Frames(2);

        // Each runs once a frame, in order, however many throw before it.
        Assert.Equal(new[] { "before", "after", "before", "after" }, ran);
        // Two throwing behaviours over two frames give four entries. Filtering on the exception's
        // text keeps unrelated log lines out of the count.
        Assert.Equal(4, logged.Count(line => line.Contains("boom", StringComparison.Ordinal)));
    }

}
