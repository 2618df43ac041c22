using Korvath.Generated.Protobuf;
using Korvath.Modules.Cache;

namespace Korvath.Modules.Localization.Loading;

/// <summary>Lets the data cache keep the server's texts.</summary>
public sealed class LocaCacheHandler : ProtoCacheDataHandler
{
    public LocaCacheHandler(ICacheDataProvider cacheDataProvider)
        : base(LocaResponse.Parser) => cacheDataProvider.AddCacheDataHandler(typeof(LocaResponse), this);
}
