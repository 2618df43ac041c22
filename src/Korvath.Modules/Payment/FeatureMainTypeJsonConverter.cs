/*
 * Converts by the enum's member names, so renaming a member of FeatureMainType changes the JSON.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvath.Modules.Payment;

/// <summary>Writes a feature kind as "premium", "bundle" or "package", and reads it in any case.</summary>
public sealed class FeatureMainTypeJsonConverter : JsonConverter<FeatureMainType>
{
    /// <summary>
    /// TryParse also accepts numbers as text, so "1" is read as Bundle. "7" parses too, but
    /// IsDefined rejects it and a JsonException follows.
    /// </summary>
    public override FeatureMainType Read(
        ref Utf8JsonReader reader,
        Type typeToConvert,
        JsonSerializerOptions options
    ) =>
        Enum.TryParse<FeatureMainType>(reader.GetString(), ignoreCase: true, out var type) && Enum.IsDefined(type)
            ? type
            : throw new JsonException($"Unknown feature kind '{reader.GetString()}'.");

    public override void Write(Utf8JsonWriter writer, FeatureMainType value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString().ToLowerInvariant());
}
