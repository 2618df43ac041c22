/*
 * Checks how the catalogue shares, fails and releases what it loads, on a headless host. The tests
 * register factories or scenes, start operations, and call host.Step() before reading results,
 * because a load is still pending when it is returned. Releases are then checked by what is left
 * in the scenes. xUnit makes a new instance of the class for each test, so assets registered by
 * one test are not seen by another.
 */
using Korvath.Engine.Assets;

namespace Korvath.Engine.Tests.Assets;

public sealed class CatalogueTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private Catalogue Catalogue => host.Runtime.System<Catalogue>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Loads_share_an_asset_until_the_last_is_released()
    {
        var made = 0;
        // The counter shows how often the factory ran: both loads reading "hut 1" means one run
        // served them, and "hut 2" means the asset was made anew after the last release.
        Catalogue.Register("hut", () => $"hut {++made}");
        var (first, second) = (Catalogue.Load<string>("hut"), Catalogue.Load<string>(new AssetReference("hut")));
        Assert.False(first.IsDone);
        host.Step();
        Assert.Equal(("hut 1", "hut 1"), (first.Result, second.Result));

        first.Release();
        second.Release();
        var third = Catalogue.Load<string>("hut");
        host.Step();
        Assert.Equal("hut 2", third.Result);
    }

    [Fact]
    public void A_failure_belongs_to_its_operation_and_keeps_what_did_load()
    {
        Catalogue.Register("hut", () => "hut");
        Catalogue.Register<string>("ruin", () => throw new InvalidOperationException());
        // The failing factory stands before "hut" and the unregistered name after it, so neither
        // may cut the load short.
        var load = Catalogue.LoadAll<string>(["ruin", "hut", "nothing"]);
        host.Step();

        Assert.Equal(LoadStatus.Failed, load.Status);
        Assert.Equal(["hut"], load.Result!);
    }

    [Fact]
    public void Releasing_destroys_an_instance_unloads_a_scene_and_abandons_a_load()
    {
        Catalogue.Register("hut", () => new Template("Hut", _ => { }));
        host.Runtime.Scenes.Define("city", _ => { });
        var (kept, abandoned) = (Catalogue.Instantiate("hut"), Catalogue.Instantiate("hut"));
        var scene = Catalogue.LoadScene("city", SceneLoadMode.Additive);
        abandoned.Completed += _ => Assert.Fail("An abandoned load was reported.");
        abandoned.Release();
        host.Step();

        // Finding a single object also shows that the instantiation released before the step left
        // nothing behind.
        Assert.True(Catalogue.ReleaseInstance(Assert.Single(host.Runtime.Scenes.AllObjects())));
        Assert.Equal("city", scene.Result?.Name);
        scene.Release();
        host.Step();

        Assert.False(kept.IsValid);
        Assert.Empty(host.Runtime.Scenes.AllObjects());
        Assert.Empty(host.Runtime.Scenes.Loaded);
        Assert.Empty(host.Errors);
    }
}
