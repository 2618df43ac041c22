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
