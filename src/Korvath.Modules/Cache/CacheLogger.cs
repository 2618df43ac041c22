/*
 * Supplies the log tag that CacheDataProvider passes with its messages.
 */
namespace Korvath.Modules.Cache;

[LoggerTag]
public enum CacheLogger
{
    Cache_Log,
}
