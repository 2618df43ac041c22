/*
 * Downloads requested assets in the background while the component is enabled. AddDownloadKeys
 * only records keys as states; a routine picks them up in cycles, first asking the catalogue how
 * much is left to fetch for each new key, then downloading what is missing, highest priority
 * first. The two steps share the states' flags, and a list made afresh for each cycle carries the
 * missing ones from the first step to the second.
 */
using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Modules.Device;

namespace Korvath.Modules.AssetPreLoader;

public sealed class AssetBackgroundDownloaderService : Component, IAssetBackgroundDownloaderService
{
    private const float SecondsBetweenCycles = 1;

    private readonly OrderedDictionary<string, AssetBackgroundDownloaderAssetState> states = [];
    private AssetBackgroundDownloaderConfiguration configuration = new();
    private Routine? routine;

    /// <summary>Whether the service is to be bound at all.</summary>
    public static bool IsEnabled() => ApplicationHelper.IsRemoteAssetsDownloadEnabled();

    public void Inject(AssetBackgroundDownloaderConfiguration downloaderConfiguration) =>
        configuration = downloaderConfiguration;

    public void AddDownloadKeys(IEnumerable<AssetBackgroundDownloaderEntry> entries)
    {
        // Keys become text here, so a string and an asset reference that print alike share one
        // state.
        foreach (var (key, priority) in entries)
            AddEntryWithPriority($"{key}", priority);
    }

    /// <summary>A key added again keeps its flags, so it is never downloaded twice, and takes the higher priority.</summary>
    private void AddEntryWithPriority(string key, int priority)
    {
        // TryAdd leaves a known state as it is, and the next line can only raise its priority: 2
        // followed by 5 gives 5, while 2 followed by 1 stays 2.
        states.TryAdd(key, new(key) { Priority = priority });
        states[key].Priority = Math.Max(states[key].Priority, priority);
    }

    protected override void OnEnabled() => routine = StartRoutine(BackgroundDownloadRoutine());

    protected override void OnDisabled() => routine?.Stop();

    private IEnumerator BackgroundDownloadRoutine()
    {
        while (true)
        {
            List<AssetBackgroundDownloaderAssetState> missing = [];
            yield return AddToBeDownloadedAssets(missing);
            yield return DownloadAssets(missing);
            yield return Wait.Seconds(SecondsBetweenCycles);
        }
    }

    private IEnumerator AddToBeDownloadedAssets(List<AssetBackgroundDownloaderAssetState> missing)
    {
        // The copy is needed because keys may be added while the routine waits between two sizes;
        // those are found in the next cycle.
        foreach (var state in states.Values.Where(state => !state.CheckedForDownload && !state.IsDownloaded).ToList())
        {
            // Set before the wait, so that the size is asked for once per key.
            state.CheckedForDownload = true;
            var size = Runtime.System<Catalogue>().GetDownloadSize(state.Key);
            yield return size;
            if (size.Result != 0)
                missing.Add(state);
            else
                state.IsDownloaded = true;
            size.Release();
        }
    }

    private IEnumerator DownloadAssets(List<AssetBackgroundDownloaderAssetState> missing)
    {
        // The order is fixed when the first download starts, so a priority raised later does not
        // move a key within this batch. Equal priorities keep the order in which the keys were
        // added.
        foreach (var state in missing.OrderByDescending(state => state.Priority))
        {
            var download = Runtime.System<Catalogue>().Download(state.Key);
            yield return download;
            if (download.Status == LoadStatus.Succeeded)
                state.IsDownloaded = true;
            else
                Runtime.Log.Error(
                    $"AssetBackgroundDownloader: Could not download key {state.Key} since OperationTicket failed"
                );
            download.Release();
            yield return Wait.Seconds(configuration.WaitTimeBetweenEachAssetDownload);
        }
    }

    private sealed class AssetBackgroundDownloaderAssetState(string key)
    {
        public string Key => key;
        public int Priority { get; set; }
        public bool CheckedForDownload { get; set; }

        /// <summary>Nothing is left to download for it.</summary>
        public bool IsDownloaded { get; set; }
    }
}
