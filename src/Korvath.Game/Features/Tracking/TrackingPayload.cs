/*
 * Builds protobuf Struct payloads for tracking events from key and value pairs. Of fills the
 * fields, and ValueOf picks the protobuf kind, calling itself for list items.
 */
using System.Collections;
using System.Globalization;
using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.Tracking;

public static class TrackingPayload
{
    /// <summary>
    /// Values are texts, numbers, booleans, null, nested payloads or lists of any of these:
    /// <c>TrackingPayload.Of(("name", "settings"))</c>.
    /// </summary>
    public static Struct Of(params ReadOnlySpan<(string Key, object? Value)> entries)
    {
        var payload = new Struct();
        // A repeated key does not fail: the last value wins.
        foreach (var (key, value) in entries)
            payload.Fields[key] = ValueOf(value);
        return payload;
    }

    /// <summary>
    /// Strings must be matched before IEnumerable, being sequences of characters themselves.
    /// Numbers become doubles, so whole numbers beyond 2^53 can lose digits.
    /// </summary>
    private static Value ValueOf(object? value) =>
        value switch
        {
            null => Value.ForNull(),
            Value ready => ready,
            Struct nested => Value.ForStruct(nested),
            bool flag => Value.ForBool(flag),
            string or System.Enum => Value.ForString(value.ToString()),
            IEnumerable list => Value.ForList([.. list.Cast<object?>().Select(ValueOf)]),
            _ => Value.ForNumber(Convert.ToDouble(value, CultureInfo.InvariantCulture)),
        };
}
