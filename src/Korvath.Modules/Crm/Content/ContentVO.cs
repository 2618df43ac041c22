using System.Text.Json.Serialization;

namespace Korvath.Modules.Crm.Content;

/// <summary>What every campaign content has. The client identifies a content by its target.</summary>
public abstract class ContentVO
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("targetId")]
    public string? TargetId { get; set; }

    [JsonPropertyName("type")]
    public string? ContentType { get; set; }

    [JsonPropertyName("priority")]
    public int Priority { get; set; }

    [JsonPropertyName("displayPoints")]
    public string[]? DisplayPoints { get; set; }

    [JsonPropertyName("validFrom")]
    public string? ValidFrom { get; set; }

    [JsonPropertyName("validTo")]
    public string? ValidTo { get; set; }

    /// <summary>The content type by name or number; for logs only, since the wrapper's key decides the kind.</summary>
    [JsonPropertyName("Type")]
    public CrmContentType Type
    {
        get
        {
            if (Enum.TryParse<CrmContentType>(ContentType, ignoreCase: false, out var type))
                return type;
            CoreLogger.Error(CoreCrmLoggerEnum.Crm_Service, $"Cannot parse: {ContentType} to enum");
            return CrmContentType.NONE;
        }
    }
}

/// <summary>A single picture; tapping it accepts.</summary>
public sealed class InterstitialVO : ContentVO
{
    /// <summary>Carried and stored; the client does not act on it.</summary>
    [JsonPropertyName("acceptOnView")]
    public bool AcceptOnView { get; set; }

    [JsonPropertyName("cta")]
    public CtaContentVO? Cta { get; set; }

    [JsonPropertyName("imageLocation")]
    public string? ImageLocation { get; set; }

    public override string ToString() =>
        $"[CRM] crm content payload; acceptOnView: {AcceptOnView}; cta: {Cta?.Id}; displayPoints count: "
        + $"{DisplayPoints?.Length ?? 0}; id: {Id}; imageLocation: {ImageLocation}; priority: {Priority}; "
        + $"target id: {TargetId}; type: {Type}";
}

/// <summary>A composed screen of texts, pictures and buttons.</summary>
public sealed class ScreenVO : ContentVO
{
    [JsonPropertyName("components")]
    public List<ScreenComponentVOWrapper>? Components { get; set; }

    /// <summary>Which layout shows it; the game knows <c>CrmOfferPopup</c>.</summary>
    [JsonPropertyName("screenId")]
    public string? ScreenId { get; set; }

    [JsonPropertyName("acceptOnView")]
    public bool AcceptOnView { get; set; }

    /// <summary>Locale name, such as "de_DE", to translation id to text.</summary>
    [JsonPropertyName("translations")]
    public Dictionary<string, Dictionary<string, string>>? Translations { get; set; }
}

/// <summary>Content without a view, carrying an offer that the server grants.</summary>
public sealed class HiddenVO : ContentVO
{
    /// <summary>Carried for the server; nothing in the client reads it.</summary>
    [JsonPropertyName("offerId")]
    public string? OfferId { get; set; }

    [JsonPropertyName("cta")]
    public CtaContentVO? Cta { get; set; }

    public override string ToString() =>
        $"[CRM] crm content payload; priority {Priority}; displayPoints count: {DisplayPoints?.Length ?? 0};"
        + $" offerId: {OfferId}; cta: {Cta?.Id}; id: {Id}; target id: {TargetId}; type: {Type}";
}
