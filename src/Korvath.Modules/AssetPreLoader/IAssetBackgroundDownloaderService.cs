namespace Korvath.Modules.AssetPreLoader;

/// <summary>Fetches assets that will be needed soon, one at a time, so that loading them need not wait.</summary>
public interface IAssetBackgroundDownloaderService
{
    /// <summary>A key that is added again keeps the higher priority, and is never fetched twice.</summary>
    void AddDownloadKeys(IEnumerable<AssetBackgroundDownloaderEntry> entries);
}

/// <param name="Key">A text or an asset reference.</param>
/// <param name="Priority">Larger goes first.</param>
public sealed record AssetBackgroundDownloaderEntry(object Key, int Priority = 0);

/// <param name="WaitTimeBetweenEachAssetDownload">Seconds, which leave the connection to the game.</param>
public sealed record AssetBackgroundDownloaderConfiguration(float WaitTimeBetweenEachAssetDownload = 0.5f);
