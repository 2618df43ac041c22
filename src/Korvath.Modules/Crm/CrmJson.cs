using System.Text.Json;

namespace Korvath.Modules.Crm;

/// <summary>The module's one way of reading and writing JSON: exact key names, no indentation.</summary>
public static class CrmJson
{
    public static JsonSerializerOptions Options { get; } = new() { PropertyNameCaseInsensitive = false };

    /// <summary>For report bodies, which leave out every null field.</summary>
    public static JsonSerializerOptions WithoutNulls { get; } =
        new() { DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull };
}
