/*
 * Registers itself with the cache on construction, supplying the parser for stored
 * GameDesignResponse messages.
 */
using Korvath.Modules.Cache;

namespace Korvath.Game.Features.Definitions.Loading;

public sealed class GameDesignCacheHandler : ProtoCacheDataHandler
{
    public GameDesignCacheHandler(ICacheDataProvider cache)
        : base(GameDesignResponse.Parser) => cache.AddCacheDataHandler(typeof(GameDesignResponse), this);
}
