/*
 * Writes and reads payment records with one shared set of options, so both directions agree.
 */
using System.Text.Json;

namespace Korvath.Modules.Payment;

public static class JsonConverterExtension
{
    /// <summary>
    /// Uses the runtime type, so a record held as an interface keeps its own properties.
    /// </summary>
    public static string ToJson(this object record) =>
        JsonSerializer.Serialize(record, record.GetType(), PaymentJsonSettings.DefaultSerializerSettings);

    /// <summary>
    /// The cast selects the object overload; without it this method would call itself.
    /// </summary>
    public static string ToJson(this IToJson record) => ToJson((object)record);

    /// <exception cref="JsonException">The text is not JSON of that record.</exception>
    public static T FromJson<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, PaymentJsonSettings.DefaultSerializerSettings)
        ?? throw new JsonException($"The text holds no {typeof(T).Name}.");
}
