using System.Text.Json.Serialization;

namespace Korvath.Modules.Crm.Content;

/// <summary>Content without a view, which carries an offer.</summary>
public sealed class HiddenModel : ContentModel<HiddenVO>
{
    /// <inheritdoc/>
    public HiddenModel() { }

    /// <inheritdoc/>
    public HiddenModel(HiddenVO data)
        : base(data) { }

    [JsonPropertyName("CallToAction")]
    public CtaContentVO? CallToAction => Data.Cta;

    [JsonPropertyName("OfferId")]
    public string? OfferId => Data.OfferId;
}
