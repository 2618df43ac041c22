namespace Korvath.Game.Features.City;

/// <summary>Remembers which assets a city needs, for as long as its number of buildings stays the same.</summary>
public interface ICityAssetKeyCache
{
    bool TryGetCachedKeys(long cityId, int currentBuildingCount, out IReadOnlyList<object> keys);
    void CacheKeys(long cityId, IEnumerable<object> keys, int buildingCount);
    void InvalidateCache(long cityId);
    void InvalidateAllCaches();
    bool HasDownloadedAssets(long cityId);
    void MarkAssetsAsDownloaded(long cityId);
}

public sealed class CityAssetKeyCache : ICityAssetKeyCache
{
    private readonly Dictionary<long, CachedKeySet> cityKeyCache = [];
    private readonly HashSet<long> citiesWithDownloadedAssets = [];

    public bool TryGetCachedKeys(long cityId, int currentBuildingCount, out IReadOnlyList<object> keys)
    {
        keys = [];
        if (!cityKeyCache.TryGetValue(cityId, out var cached))
            return false;

        if (cached.BuildingCount != currentBuildingCount)
        {
            Forget(cityId);
            Log(
                $"Invalidating cache for city {cityId} (building count changed from {cached.BuildingCount} to {currentBuildingCount})"
            );
            return false;
        }

        keys = cached.Keys;
        Log($"Using cached keys for city {cityId} ({keys.Count} keys)");
        return true;
    }

    public void CacheKeys(long cityId, IEnumerable<object> keys, int buildingCount)
    {
        var cached = cityKeyCache[cityId] = new CachedKeySet([.. keys], buildingCount);
        Log($"Cached {cached.Keys.Length} keys for city {cityId}");
    }

    public void InvalidateCache(long cityId)
    {
        if (Forget(cityId))
            Log($"Manually invalidated cache for city {cityId}");
    }

    public void InvalidateAllCaches()
    {
        cityKeyCache.Clear();
        citiesWithDownloadedAssets.Clear();
        Log("All caches invalidated");
    }

    public bool HasDownloadedAssets(long cityId) => citiesWithDownloadedAssets.Contains(cityId);

    public void MarkAssetsAsDownloaded(long cityId)
    {
        citiesWithDownloadedAssets.Add(cityId);
        Log($"Marked assets as downloaded for city {cityId}");
    }

    private bool Forget(long cityId)
    {
        citiesWithDownloadedAssets.Remove(cityId);
        return cityKeyCache.Remove(cityId);
    }

    private static void Log(string message) =>
        CoreLogger.Log(LoggerGame.Game_GameStates, $"CityAssetKeyCache: {message}");

    private sealed record CachedKeySet(object[] Keys, int BuildingCount);
}
