using System.Text.Json.Serialization;

namespace Korvath.Modules.Crm.Content;

public enum ScreenComponentType
{
    Text = 0,
    Image = 1,
    Button = 2,
    Offer = 3,
    Enum = 4,
}

/// <summary>One part of a screen; normally exactly one record is present.</summary>
public sealed class ScreenComponentVOWrapper
{
    [JsonPropertyName("text")]
    public TextComponentVO? Text { get; set; }

    [JsonPropertyName("offer")]
    public OfferComponentVO? Offer { get; set; }

    [JsonPropertyName("enum")]
    public EnumComponentVO? Enum { get; set; }

    [JsonPropertyName("image")]
    public ImageComponentVO? Image { get; set; }

    [JsonPropertyName("button")]
    public ButtonComponentVO? Button { get; set; }

    [JsonPropertyName("IsText")]
    public bool IsText => Text is not null;

    [JsonPropertyName("IsOffer")]
    public bool IsOffer => Offer is not null;

    [JsonPropertyName("IsEnum")]
    public bool IsEnum => Enum is not null;

    [JsonPropertyName("IsImage")]
    public bool IsImage => Image is not null;

    [JsonPropertyName("IsButton")]
    public bool IsButton => Button is not null;

    /// <summary>The id of the first present record, in the order text, offer, enum, image, button.</summary>
    public string GetId() =>
        (
            (ScreenComponentVO?)Text
            ?? (ScreenComponentVO?)Offer
            ?? (ScreenComponentVO?)Enum
            ?? (ScreenComponentVO?)Image
            ?? Button
        )?.Id
        ?? "";
}

/// <summary>A part of a screen; its id names the screen element that shows it.</summary>
public abstract class ScreenComponentVO
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }
}

public sealed class TextComponentVO : ScreenComponentVO
{
    [JsonPropertyName("translation")]
    public string? TranslationId { get; set; }

    /// <summary>The text last shown, filled on the client.</summary>
    [JsonPropertyName("LocalizedText")]
    public string? LocalizedText { get; set; }
}

public sealed class OfferComponentVO : ScreenComponentVO;

public sealed class EnumComponentVO : ScreenComponentVO
{
    [JsonPropertyName("value")]
    public string? Value { get; set; }
}

public sealed class ImageComponentVO : ScreenComponentVO
{
    [JsonPropertyName("url")]
    public string? Url { get; set; }

    /// <summary>The holder of the downloaded picture; not stored.</summary>
    [JsonIgnore]
    public Images.ICachedWebImage? LoadedImage { get; set; }
}

public sealed class ButtonComponentVO : ScreenComponentVO
{
    [JsonPropertyName("title")]
    public ButtonTitleVO? ButtonTitle { get; set; }

    [JsonPropertyName("cta")]
    public CtaContentVO? CTA { get; set; }
}

public sealed class ButtonTitleVO
{
    [JsonPropertyName("translation")]
    public string? TranslationId { get; set; }

    /// <summary>The caption last shown, filled on the client.</summary>
    [JsonPropertyName("TranslatedText")]
    public string? TranslatedText { get; set; }
}
