using System.Globalization;

namespace Korvath.Modules.Crm.Content;

/// <summary>Reads a content's window from its date texts.</summary>
public static class ActiveWindow
{
    /// <summary>
    /// Reads a date-time of the device's culture: one with a zone or offset names that instant, one without is local.
    /// </summary>
    /// <returns>100-nanosecond intervals since 1601-01-01 UTC.</returns>
    /// <exception cref="FormatException">The text is missing or is no date.</exception>
    public static long Timestamp(string? text, string key)
    {
        if (
            string.IsNullOrWhiteSpace(text)
            || !DateTimeOffset.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out var instant)
        )
            throw new FormatException($"The content's {key} '{text}' is no date.");
        return instant.UtcDateTime.ToFileTimeUtc();
    }

    public static (long Start, long End) Of(ContentVO record) =>
        (Timestamp(record.ValidFrom, "validFrom"), Timestamp(record.ValidTo, "validTo"));
}
