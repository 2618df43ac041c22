/*
 * Keeps two separate facts per city: the asset keys worked out for a given number of buildings,
 * and whether its assets have been downloaded. TryGetCachedKeys drops both when the number of
 * buildings differs, so a caller that gets false must work out the keys and pass them to CacheKeys
 * again. Invalidation also clears both.
 */
namespace Korvath.Game.Features.City;

public sealed class CityAssetKeyCache : ICityAssetKeyCache
{
    private readonly Dictionary<long, CachedKeySet> cityKeyCache = [];
    /// <summary>
    /// Independent of the keys: a city can be marked here without having any cached.
    /// </summary>
    private readonly HashSet<long> citiesWithDownloadedAssets = [];

    public bool TryGetCachedKeys(long cityId, int currentBuildingCount, out IReadOnlyList<object> keys)
    {
        keys = [];
        if (!cityKeyCache.TryGetValue(cityId, out var cached))
            return false;

        // Keys stored for 12 buildings are dropped when 13 are reported. The download mark goes
        // too, since it was set for the old set of assets.
        if (cached.BuildingCount != currentBuildingCount)
        {
            Forget(cityId);
            Log(
                "CityAssetKeyCache: Invalidating cache for city {0} (building count changed from {1} to {2})",
                cityId,
                cached.BuildingCount,
                currentBuildingCount
            );
            return false;
        }

        keys = cached.Keys;
        Log("CityAssetKeyCache: Using cached keys for city {0} ({1} keys)", cityId, keys.Count);
        return true;
    }

    public void CacheKeys(long cityId, IEnumerable<object> keys, int buildingCount)
    {
        // The keys are copied into an array, so later changes to the caller's collection do not
        // reach the cache. An earlier entry is replaced.
        var cached = cityKeyCache[cityId] = new CachedKeySet([.. keys], buildingCount);
        Log("CityAssetKeyCache: Cached {0} keys for city {1}", cached.Keys.Length, cityId);
    }

    public void InvalidateCache(long cityId)
    {
        if (Forget(cityId))
            Log("CityAssetKeyCache: Manually invalidated cache for city {0}", cityId);
    }

    public void InvalidateAllCaches()
    {
        cityKeyCache.Clear();
        citiesWithDownloadedAssets.Clear();
        Log("CityAssetKeyCache: All caches invalidated");
    }

    public bool HasDownloadedAssets(long cityId) => citiesWithDownloadedAssets.Contains(cityId);

    public void MarkAssetsAsDownloaded(long cityId)
    {
        citiesWithDownloadedAssets.Add(cityId);
        Log("CityAssetKeyCache: Marked assets as downloaded for city {0}", cityId);
    }

    private bool Forget(long cityId)
    {
        citiesWithDownloadedAssets.Remove(cityId);
        // The result tells whether keys were cached, not whether a download mark was removed.
        return cityKeyCache.Remove(cityId);
    }

    private static void Log(string format, params object[] values) =>
        CoreLogger.Log(LoggerGame.Game_GameStates, string.Format(format, values));

    private sealed record CachedKeySet(object[] Keys, int BuildingCount);
}
