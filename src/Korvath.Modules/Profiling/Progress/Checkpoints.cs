/*
 * Names to pass to ICheckpointService.Checkpoint, each constant's text being its own identifier
 * through nameof. Renaming one therefore changes the string that reaches the logs and the
 * loading-step tracking. As constants they are copied into calling assemblies at compile time, so
 * callers need a rebuild after a change.
 */
namespace Korvath.Modules.Profiling.Progress;

/// <summary>The named points that a start-up passes.</summary>
public static class Checkpoints
{
    public const string InitializeApp = nameof(InitializeApp);
    public const string KeyedsInitialized = nameof(KeyedsInitialized);
    public const string RemoteAssetsDownloaded = nameof(RemoteAssetsDownloaded);
    public const string AssetLoaderInitialized = nameof(AssetLoaderInitialized);
    public const string AssetsPreloaded = nameof(AssetsPreloaded);
    public const string AssetLoaded = nameof(AssetLoaded);
    public const string CityAppeared = nameof(CityAppeared);
    public const string LocaReceived = nameof(LocaReceived);
    public const string GameDesignDataReceived = nameof(GameDesignDataReceived);
    public const string StartupReceived = nameof(StartupReceived);
    public const string ShopInitialized = nameof(ShopInitialized);
    public const string LoadingAssets = nameof(LoadingAssets);
}
