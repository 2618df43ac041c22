/*
 * Converts enum lists to and from JSON arrays of names, using a lookup table built once for each
 * enum type.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvath.Modules.Account.Payloads;

/// <summary>Reads a list of member names and skips what it does not know, so that the server may add members.</summary>
internal sealed class CoreBackendEnumListConverter<T> : JsonConverter<List<T>>
    where T : struct, Enum
{
    /// <summary>
    /// Two members that share a value or differ only in case would give a duplicate key, and the
    /// type would fail to initialise.
    /// </summary>
    private static readonly Dictionary<string, T> Members = Enum.GetValues<T>()
        .ToDictionary(member => member.ToString(), StringComparer.OrdinalIgnoreCase);

    public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Consumes the whole value, whatever its kind, which leaves the reader where the
        // serializer expects it.
        var value = JsonElement.ParseValue(ref reader);
        if (value.ValueKind != JsonValueKind.Array)
            return [];

        // Order and duplicates are kept: ["direct_play", "OTHER"] gives a list with DIRECT_PLAY
        // alone.
        return
        [
            .. value
                .EnumerateArray()
                .Select(item => item.ToString())
                .Where(Members.ContainsKey)
                .Select(name => Members[name]),
        ];
    }

    public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value.Select(member => member.ToString()));
}
