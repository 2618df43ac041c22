/*
 * Carries the JSON body that CrmNetwork posts when a campaign is opened, allowed or dismissed;
 * only an allow report that comes with tracking information fills the button part.
 */
using System.Text.Json.Serialization;

namespace Korvath.Modules.Crm.Network;

/// <summary>The body of an open, allow or dismiss report.</summary>
public sealed class CrmContentUpdateDTO
{
    [JsonPropertyName("displayPoint")]
    public string? DisplayPoint { get; init; }

    [JsonPropertyName("targetId")]
    public string? TargetId { get; init; }

    [JsonPropertyName("additionalInformation")]
    public AdditionalInformation? AdditionalInformation { get; init; }
}

/// <summary>Which button of a screen was pressed.</summary>
public sealed class AdditionalInformation
{
    /// <summary>
    /// System.Text.Json picks this constructor when reading, since the other one's parameter
    /// matches no property.
    /// </summary>
    public AdditionalInformation() { }

    public AdditionalInformation(AdditionalTrackingInformation information)
    {
        ButtonId = information.ButtonId;
        CtaId = information.CtaId;
    }

    [JsonPropertyName("buttonId")]
    public int ButtonId { get; init; }

    [JsonPropertyName("ctaId")]
    public string? CtaId { get; init; }
}
