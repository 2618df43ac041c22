using System.Globalization;
using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.Tracking;

public static class TrackingPayload
{
    /// <summary>Values are texts, numbers, booleans or null: <c>TrackingPayload.Of(("name", "settings"))</c>.</summary>
    public static Struct Of(params ReadOnlySpan<(string Key, object? Value)> entries)
    {
        var payload = new Struct();
        foreach (var (key, value) in entries)
            payload.Fields[key] = value switch
            {
                null => Value.ForNull(),
                bool flag => Value.ForBool(flag),
                string or System.Enum => Value.ForString(value.ToString()),
                _ => Value.ForNumber(Convert.ToDouble(value, CultureInfo.InvariantCulture)),
            };
        return payload;
    }
}
