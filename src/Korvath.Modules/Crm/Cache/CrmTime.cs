namespace Korvath.Modules.Crm.Cache;

/// <summary>The engine's clock in the unit of the content timestamps.</summary>
public static class CrmTime
{
    /// <summary>Now, in 100-nanosecond intervals since 1601-01-01 UTC.</summary>
    public static long Now => Runtime.Current.Clock.GetUtcNow().UtcDateTime.ToFileTimeUtc();

    /// <summary>The time left until the timestamp, in its own unit (not seconds, whatever the name says).</summary>
    public static long GetSecondsUntilTimestamp(long timestamp) => timestamp - Now;
}
