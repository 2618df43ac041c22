/*
 * Checks when the asset loader answers: with a default for an unknown key or a failed load, and
 * with the earlier handle for a reference already loaded. Callbacks add to a list or a local, so
 * order and timing can be compared.
 */
using Korvath.Engine.Assets;
using Korvath.Modules.KeyedAssets;

namespace Korvath.Modules.Tests.KeyedAssets;

public sealed class KeyedAssetLoaderTests
{
    [Fact]
    public void The_default_stands_in_at_once_for_an_unknown_key_and_after_the_report_for_a_failure()
    {
        using var host = new HeadlessHost();
        Catalogue.Current.Register<string>("ruin", () => throw new InvalidOperationException());
        List<string?> events = [];
        AssetLoader.ExceptionHandler = error => events.Add(error.RequestedAssets[0]);

        // An unknown key starts no load: the handle is invalid and the default arrives before any
        // frame runs.
        Assert.False(AssetLoader.LoadAndAssign("tower", events.Add, "no tower").IsValid);
        AssetLoader.LoadAndAssign("ruin", events.Add, "no ruin");
        host.Step();

        // The handler hears of "ruin" before its default is handed out.
        Assert.Equal(["no tower", "ruin", "no ruin"], events);
    }

    [Fact]
    public void A_reference_is_loaded_once()
    {
        using var host = new HeadlessHost();
        var reference = new AssetReference("hut");
        Catalogue.Current.Register(reference, () => "hut");
        var first = AssetLoader.LoadAssetReference<string>(reference, _ => { });
        host.Step();

        string? answer = null;
        // No frame follows this second request, so its callback must run during the call.
        Assert.Same(first, AssetLoader.LoadAssetReference<string>(reference, done => answer = done.Result));
        Assert.Equal("hut", answer);
    }
}
