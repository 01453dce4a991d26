/*
 * Rides mounts in a built scene and checks that the mount system, the saved player data and the
 * sale bonus agree on which one is ridden. Tests call Mount with an id, then read the result back
 * through the MountSystem singleton, PlayerData and GameData. The scene must exist before any of
 * these are read, and its error list shows whether a ride was refused.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.Tests.Book;

public sealed class MountTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test starts with a mount
    /// ridden by another.
    /// </summary>
    private readonly BookScene scene = new();

    public void Dispose() => scene.Dispose();

    private static MountSystem Mounts => MountSystem.Instance;

    [Fact]
    public void A_fresh_install_rides_the_rowboat_under_the_figure()
    {
        Assert.Same(scene.Game.Dive.MountSpot, Mounts.Transform);
        Assert.Equal(0, Mounts.curMountInfo!.id);
        // The rig's own boat is the ridden copy: one boat under the figure.
        var boat = Assert.Single(Mounts.allMounts).Value;
        Assert.Same(scene.Game.Dive.Mount, boat.SceneObject);
        Assert.Same(Mounts.Transform, boat.Transform.Parent);
        Assert.True(boat.SceneObject.ActiveInHierarchy);
        Assert.NotNull(boat.GetComponent<SkeletonAnimation>()?.SkeletonData);
        // The row comes through a replaceable delegate; Same demands the very object the mount
        // system holds, not an equal copy.
        Assert.Same(Mounts.curMountInfo, GameData.CurrentMountSource());
        Assert.Equal(0, GameData.ExtraRevenue);
    }

    [Fact]
    public void Riding_A_then_B_then_A_keeps_the_ridden_row_and_the_sale_bonus_with_the_ridden_mount()
    {
        (int Id, int Bonus)[] rides = [(105, 2), (110, 4), (105, 2)];
        foreach (var (id, bonus) in rides)
        {
            Mounts.Mount(id);

            Assert.Equal(id, Mounts.curMountInfo!.id);
            Assert.Equal(id, PlayerData.CurMountId);
            Assert.Equal(bonus, GameData.ExtraRevenue);
            // Exactly one copy may be active: after the last ride the dictionary holds 0, 105 and
            // 110, and just 105 is on.
            foreach (var (mountId, copy) in Mounts.allMounts)
            {
                Assert.Equal(mountId == id, copy.SceneObject.ActiveSelf);
            }
        }

        // Copies are made once and kept.
        Assert.Equal(3, Mounts.allMounts.Count);
        // Mounting the id already ridden must keep the same copy.
        var ridden = Mounts.curMount;
        Mounts.Mount(105);
        Assert.Same(ridden, Mounts.curMount);

        // A refused id logs an error naming it and leaves the saved id at 105.
        Mounts.Mount(999);
        Assert.Equal(105, PlayerData.CurMountId);
        Assert.Contains(scene.Errors, e => e.Contains("999", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_mount_shows_its_own_rig()
    {
        var rigs = new HashSet<SkeletonData>();
        foreach (var id in GameData.MountInfoDic.Keys)
        {
            Mounts.Mount(id);
            // Add returns false when an earlier mount already put this skeleton data in the set.
            Assert.True(rigs.Add(Mounts.curMount!.GetComponent<SkeletonAnimation>()!.SkeletonData!), "mount " + id + " repeats a rig");
        }

        Assert.Empty(scene.Errors);
    }
}
