using System.Text.Json.Serialization;

namespace Korvath.Modules.Crm.Content;

/// <summary>One element of the server's content list; each present part is a content of its own.</summary>
public sealed class ContentVOWrapper
{
    [JsonPropertyName("interstitial")]
    public InterstitialVO? Interstitial { get; set; }

    [JsonPropertyName("screen")]
    public ScreenVO? Screen { get; set; }

    [JsonPropertyName("hidden")]
    public HiddenVO? Hidden { get; set; }

    [JsonIgnore]
    public bool IsInterstitial => Interstitial is not null;

    [JsonIgnore]
    public bool IsScreen => Screen is not null;

    [JsonIgnore]
    public bool IsHidden => Hidden is not null;
}
