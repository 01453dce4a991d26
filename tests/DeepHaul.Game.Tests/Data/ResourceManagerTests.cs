/*
 * Checks the cache and the cloning that ResourceManager puts on top of the engine's resources. The
 * constructor registers an atlas, whose loads are counted, and a template that builds a scene
 * object. LoadResource hands out the loaded object itself, while LoadAsset clones a template and
 * returns a component of the copy. The boolean argument decides whether ResourceManager keeps the
 * resource, which shows once the engine has released its unused ones.
 */
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Data;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Tests.Data;

public sealed class ResourceManagerTests : DataTestBase
{
    private int atlasLoads;

    public ResourceManagerTests()
    {
        // The loader makes a new atlas at each run, so the counter and the object's identity both
        // tell a fresh load from a cached one.
        EngineResources.Register("atlas/fish_atlas_1", () =>
        {
            atlasLoads++;
            return new FakeAtlas();
        });
        EngineResources.Register("fish_1_01", () => new Template("fish_1_01", parent =>
        {
            var root = new SceneObject("fish_1_01", parent);
            // LoadAsset<Marker> returns this component, so the built object has to carry one.
            root.AddComponent<Marker>();
            return root;
        }));
    }

    [Fact]
    public void AKeptResourceIsServedFromTheCacheAndAnotherTypeGetsNothing()
    {
        var atlas = ResourceManager.LoadResource<FakeAtlas>("atlas/fish_atlas_1", true);
        // The engine drops what it holds unused, so getting the same atlas afterwards, with the
        // count still at 1, shows it came from the kept cache.
        EngineResources.UnloadUnused();

        Assert.Same(atlas, ResourceManager.LoadResource<FakeAtlas>("atlas/fish_atlas_1", true));
        // The kept object is no FakeClip, so the answer is null, with no second load and no logged
        // error.
        Assert.Null(ResourceManager.LoadResource<FakeClip>("atlas/fish_atlas_1", true));
        Assert.Equal(1, atlasLoads);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AResourceNotKeptIsLoadedAgainAfterTheEngineLetsItGo()
    {
        var first = ResourceManager.LoadResource<FakeAtlas>("atlas/fish_atlas_1", false);
        // Nothing was kept this time, so the release forces the loader to run again: two objects
        // and a count of 2.
        EngineResources.UnloadUnused();
        var second = ResourceManager.LoadResource<FakeAtlas>("atlas/fish_atlas_1", false);

        Assert.False(ResourceManager.IsCached("atlas/fish_atlas_1"));
        Assert.NotSame(first, second);
        Assert.Equal(2, atlasLoads);
    }

    [Fact]
    public void AMissingResourceLogsItsPath()
    {
        Assert.Null(ResourceManager.LoadResource<FakeAtlas>("atlas/none", true));

        Assert.Equal("ResourceManager 提取的资源找不到，请检查。 path=atlas/none", Assert.Single(Errors));
        Assert.False(ResourceManager.IsCached("atlas/none"));
    }

    [Fact]
    public void LoadAssetMakesANewCopyOfTheTemplateEachTime()
    {
        var first = ResourceManager.LoadAsset<Marker>("fish_1_01", true);
        var second = ResourceManager.LoadAsset<Marker>("fish_1_01", true);

        Assert.NotNull(first);
        Assert.NotNull(second);
        // The template is what gets cached; each call still builds its own scene object from it.
        Assert.NotSame(first!.SceneObject, second!.SceneObject);
        Assert.True(ResourceManager.IsCached("fish_1_01"));
    }

    [Fact]
    public void LoadAssetFollowsAGivenPathAndNamesAMissingTemplate()
    {
        // Ties the type name to a path, which the overload without a path argument uses to find
        // the template.
        ResourceManager.AddPath("Marker", "fish_1_01");

        Assert.NotNull(ResourceManager.LoadAsset<Marker>(false));
        Assert.Null(ResourceManager.LoadAsset<Marker>("HammerItem", true));
        // A missing template logs twice, first for the failed load and then for the clone that
        // could not be made.
        Assert.Equal(
            new[] { "ResourceManager 提取的资源找不到，请检查。 path=HammerItem", "ResourceManager 克隆资源不成功，请检查。 path=HammerItem" },
            Errors);
    }

    private sealed class FakeAtlas
    {
    }

    private sealed class FakeClip
    {
    }

    private sealed class Marker : Component
    {
    }
}
