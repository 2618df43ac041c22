/*
 * Holds the one set of JSON options that AccountPayloadBase reads and writes through, so requests
 * and replies share the same naming and enum rules.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvath.Modules.Account.Payloads;

internal static class AccountJson
{
    /// <summary>
    /// The web defaults write camelCase keys, so AuthToken becomes "authToken", and read keys in
    /// either case. The two list converters take their exact list types; other enums are handled as
    /// strings.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        Converters =
        {
            new CoreBackendEnumListConverter<AuthNetwork>(),
            new CoreBackendEnumListConverter<AccountPortalLoginMethod>(),
            new JsonStringEnumConverter(),
        },
    };

    /// <summary>
    /// A JSON null raises the same exception type as malformed text, so callers need one catch.
    /// </summary>
    public static T Read<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Options)
        ?? throw new JsonException($"Expected a {typeof(T).Name}, got null.");

    public static string Write<T>(T payload) => JsonSerializer.Serialize(payload, Options);
}
