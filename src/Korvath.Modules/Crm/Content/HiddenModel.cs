using System.Text.Json.Serialization;

namespace Korvath.Modules.Crm.Content;

/// <summary>Content without a view, which carries an offer.</summary>
public sealed class HiddenModel : IContentModel
{
    /// <summary>For the JSON reader, which fills the model and then runs <see cref="InitData"/>.</summary>
    public HiddenModel() { }

    /// <exception cref="FormatException">A date of the record is unreadable.</exception>
    public HiddenModel(HiddenVO data)
    {
        Data = data;
        InitData();
    }

    [JsonPropertyName("data")]
    public HiddenVO Data { get; set; } = new();

    [JsonPropertyName("state")]
    public ContentState State { get; set; }

    [JsonPropertyName("active_start_time")]
    public long ActiveStartTimestamp { get; set; }

    [JsonPropertyName("active_end_time")]
    public long ActiveEndsTimestamp { get; set; }

    [JsonPropertyName("Id")]
    public string Id => Data.Id ?? "";

    [JsonPropertyName("TargetId")]
    public string TargetId => Data.TargetId ?? "";

    [JsonPropertyName("Priority")]
    public int Priority => Data.Priority;

    [JsonPropertyName("DisplayPoints")]
    public string[] DisplayPoints => Data.DisplayPoints ?? [];

    [JsonPropertyName("CallToAction")]
    public CtaContentVO? CallToAction => Data.Cta;

    [JsonPropertyName("OfferId")]
    public string? OfferId => Data.OfferId;

    /// <inheritdoc cref="InterstitialModel.InitData"/>
    public void InitData()
    {
        State = ContentState.NewContent;
        (ActiveStartTimestamp, ActiveEndsTimestamp) = ActiveWindow.Of(Data);
    }

    public void CleanupForRemoval() { }

    public void CacheImages() { }

    public bool ValidForDisplayPoint(string displayPoint) =>
        DisplayPoints.Contains(displayPoint, StringComparer.Ordinal);

    public override string ToString() => $"Crm Campaign; State: {State}";
}
