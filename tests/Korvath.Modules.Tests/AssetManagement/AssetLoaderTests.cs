/*
 * Checks how asset loads are shared, kept and failed, against a catalogue that makes its assets on
 * demand. The constructor registers one asset and puts the loader's tick component in the scene;
 * from then on a test asks for a handle and steps the host until the load is through.
 */
using Korvath.Engine.Assets;
using Korvath.Modules.AssetManagement;

namespace Korvath.Modules.Tests.AssetManagement;

public sealed class AssetLoaderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Counts the loads that really ran and goes into the asset's text: "hut 1" again means the
    /// cached asset, "hut 2" a second load.
    /// </summary>
    private int made;

    public AssetLoaderTests()
    {
        host.Runtime.System<Catalogue>().Register("hut", () => $"hut {++made}");
        new SceneObject().Add<AsyncLoadHandleManagerTick>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Handles_share_one_load_and_a_cached_one_calls_back_before_it_returns()
    {
        List<(string?, int)> calls = [];
        void Load() =>
            AssetLoader.LoadAssetAsync<string>("hut", handle => calls.Add((handle.Result, handle.LoadFrameCount)));

        Load();
        Load();
        Assert.Empty(calls);
        host.Step();
        Load();

        // The first two waited one frame for the same load; the third found it cached and was
        // called back at frame count 0, with no step after it.
        Assert.Equal([("hut 1", 1), ("hut 1", 1), ("hut 1", 0)], calls);
    }

    /// <summary>
    /// After 10 seconds the asset is still held, after 32 it has to be made again, and a forced
    /// release drops it at once.
    /// </summary>
    [Theory]
    [InlineData(10, false, "hut 1")]
    [InlineData(32, false, "hut 2")]
    [InlineData(0.1f, true, "hut 2")]
    public void An_asset_outlives_its_object_for_the_grace_time_only(float seconds, bool isForced, string expected)
    {
        var view = new SceneObject();
        LoadHandleSceneNodeContainer.AddToSceneNode(view, AssetLoader.LoadAssetAsync<string>("hut"));
        host.Run(40);
        // Neither 40 seconds nor a forced release may take the asset while its object lives; only
        // the destruction below starts the grace time.
        AssetLoader.ForceReleaseUnusedAssets();
        view.Destroy();
        host.Run(seconds);
        if (isForced)
            AssetLoader.ForceReleaseUnusedAssets();

        var again = new AssetReference<string>("hut").LoadAsyncAssetLoader();
        host.Step();
        Assert.Equal(expected, again.Result);
    }

    /// <summary>
    /// An empty key fails before any load has a status, an unregistered one in the lookup, and
    /// "ruin" in its own factory.
    /// </summary>
    [Theory]
    [InlineData("", "Key is null or empty.", LoadStatus.None)]
    [InlineData("tower", "Asset with key \"tower\" does not exist!", LoadStatus.Failed)]
    [InlineData("ruin", "crumbled", LoadStatus.Failed)]
    public void A_failure_reaches_the_callback_and_ends_the_wait(string key, string message, LoadStatus status)
    {
        host.Runtime.System<Catalogue>()
            .Register<string>("ruin", () => throw new InvalidOperationException("crumbled"));
        List<string> errors = [];
        var handle = AssetLoader.LoadAssetAsync<string>(key, onFailed: error => errors.Add(error.Message));
        host.Step();

        Assert.Equal([message], errors);
        Assert.Equal((status, true), (handle.Status, handle.IsDone));
    }
}
