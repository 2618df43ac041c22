using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvath.Modules.Crm.Content;

/// <summary>A call to action: the action's id and its argument, such as a link.</summary>
public sealed class CtaContentVO
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("value")]
    public string? Value { get; set; }

    /// <summary>Carried for the server; the client reads none of it.</summary>
    [JsonPropertyName("config")]
    public Dictionary<string, JsonElement>? Config { get; set; }
}
