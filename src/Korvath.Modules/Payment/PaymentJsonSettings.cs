using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Korvath.Modules.Payment;

/// <summary>How the payment records are written to and read from the providers' JSON.</summary>
public static class PaymentJsonSettings
{
    /// <summary>Leaves nulls out, never lets a null overwrite a default, matches names in any case, and skips loops.</summary>
    public static JsonSerializerOptions DefaultSerializerSettings { get; } =
        new()
        {
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            PropertyNameCaseInsensitive = true,
            ReferenceHandler = ReferenceHandler.IgnoreCycles,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { NullKeepsDefault } },
        };

    private static void NullKeepsDefault(JsonTypeInfo type)
    {
        foreach (var property in type.Properties)
        {
            if (property.Set is not { } set || property.PropertyType.IsValueType)
                continue;
            property.Set = (record, value) =>
            {
                if (value is not null)
                    set(record, value);
            };
        }
    }
}
