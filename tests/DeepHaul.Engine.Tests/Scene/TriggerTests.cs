/*
 * Checks which collider overlaps reach a trigger listener, and how often. Listener builds an
 * object with a circle and a probe that notes the tag of whatever enters; Circle adds the other
 * party, tagged with its own name. Contacts are found only while the world steps, so each test
 * moves things, calls Frames and then reads the same live list of hits.
 */
using System.Numerics;
using DeepHaul.Engine.Physics;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Tests.Scene;

public sealed class TriggerTests : WorldTestBase
{
    [Fact]
    public void A_contact_is_reported_once_while_it_lasts_and_again_after_it_ends_and_begins_anew()
    {
        var (net, hits) = Listener(new Vector3(0, 0, 0));
        var fish = Circle("fish", new Vector3(0.5f, 0, 0), 0.5f);
        fish.SceneObject.Tag = "Fish";

        Frames(5);
        Assert.Equal(new[] { "Fish" }, hits);

        // The world must step while the two are apart, or the end of the contact goes unseen and
        // the return is no new one.
        fish.Transform.Position = new Vector3(10, 0, 0);
        Frames(2);
        fish.Transform.Position = new Vector3(0.2f, 0, 0);
        Frames(2);
        Assert.Equal(new[] { "Fish", "Fish" }, hits);
    }

    [Fact]
    public void Switched_off_colliders_and_colliders_on_the_listener_itself_are_never_reported()
    {
        var (net, hits) = Listener(Vector3.Zero);
        // This box overlaps the circle on its own object; a report of it would show up as "net".
        net.SceneObject.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1) });
        var off = Circle("off", Vector3.Zero, 1f);
        off.Enabled = false;
        var hidden = Circle("hidden", Vector3.Zero, 1f);
        hidden.SceneObject.SetActive(false);

        Frames(3);
        Assert.Empty(hits);

        off.Enabled = true;
        Frames(1);
        Assert.Contains("off", hits);
        Assert.DoesNotContain("hidden", hits);
        Assert.DoesNotContain("net", hits);
    }

    /// <summary>
    /// The box reaches 1 from its centre and the circle's radius is 0.5. At (1.4, 1.4) the nearest
    /// point is the corner (1, 1), 0.57 away, so there is no touch although the bounding squares
    /// overlap.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 0f, true)]
    [InlineData(1.6f, 0f, false)]
    [InlineData(1.4f, 1.4f, false)]
    [InlineData(1.2f, 1.0f, true)]
    public void A_circle_touches_a_box_by_its_closest_point(float x, float y, bool touches)
    {
        var (_, hits) = Listener(new Vector3(x, y, 0));
        var box = new SceneObject(World, "box").AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
        box.Transform.Position = Vector3.Zero;

        Frames(1);

        Assert.Equal(touches, hits.Count == 1);
    }

    [Fact]
    public void Scale_grows_a_circle()
    {
        var (net, hits) = Listener(Vector3.Zero);
        Circle("far", new Vector3(1.8f, 0, 0), 0.5f);
        Frames(1);
        Assert.Empty(hits);

        // The radius grows to 1.5, and 1.5 + 0.5 = 2 now exceeds the distance of 1.8.
        net.Transform.LocalScale = new Vector3(3, 3, 1);
        Frames(1);
        Assert.Single(hits);
    }

    private (CircleCollider2D Collider, List<string> Hits) Listener(Vector3 position)
    {
        var holder = new SceneObject(World, "net") { Tag = "net" };
        holder.Transform.Position = position;
        var collider = holder.AddComponent(new CircleCollider2D { Radius = 0.5f });
        var probe = holder.AddComponent<TriggerProbe>();
        return (collider, probe.Hits);
    }

    private CircleCollider2D Circle(string name, Vector3 position, float radius)
    {
        var holder = new SceneObject(World, name) { Tag = name };
        holder.Transform.Position = position;
        return holder.AddComponent(new CircleCollider2D { Radius = radius });
    }

    private sealed class TriggerProbe : Behaviour, ITriggerListener
    {
        public List<string> Hits { get; } = new();

        public void OnTriggerEnter2D(Collider2D other) => Hits.Add(other.Tag);
    }
}
