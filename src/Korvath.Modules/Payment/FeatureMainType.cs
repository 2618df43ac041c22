using System.Text.Json.Serialization;

namespace Korvath.Modules.Payment;

/// <summary>The kind of shop feature an offer belongs to. Its JSON form is always the lower-case name.</summary>
[JsonConverter(typeof(FeatureMainTypeJsonConverter))]
public enum FeatureMainType
{
    Premium = 0,
    Bundle = 1,
    Package = 2,
}
