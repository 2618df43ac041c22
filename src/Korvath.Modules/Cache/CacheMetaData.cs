namespace Korvath.Modules.Cache;

/// <summary>The content of <c>metadata.json</c>.</summary>
/// <param name="Version">The client version that last cleaned the cache.</param>
internal sealed record CacheMetaData(string? Version, Dictionary<string, CacheEntry>? CacheEntries);

/// <param name="Time">When the entry was stored, in Unix seconds.</param>
/// <param name="Hash">The SHA-256 of the stored bytes, in hex. Entries written before it was kept have none.</param>
internal sealed record CacheEntry(long Time, string Checksum, string? Hash = null);
