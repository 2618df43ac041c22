namespace Korvath.Modules.AssetManagement;

/// <summary>Lets unused assets expire. One of these lives for the whole run.</summary>
public sealed class AsyncLoadHandleManagerTick : Component
{
    public AsyncLoadHandleReleaseSettings Settings { get; set; } = new();

    protected override void OnUpdate() =>
        Runtime.System<AsyncLoadHandleManager>().Tick(Settings.ReleaseLoopInterval, Settings.UnusedAssetReleaseTime);
}

/// <param name="ReleaseLoopInterval">Seconds between two looks for unused assets.</param>
/// <param name="UnusedAssetReleaseTime">Seconds that an asset is kept after its last handle.</param>
public sealed record AsyncLoadHandleReleaseSettings(float ReleaseLoopInterval = 1, float UnusedAssetReleaseTime = 30);
