using System.Text.Json.Serialization;
using Korvath.Modules.Crm.Images;

namespace Korvath.Modules.Crm.Content;

/// <summary>A single-picture content.</summary>
public sealed class InterstitialModel : IContentModel
{
    /// <summary>For the JSON reader, which fills the model and then runs <see cref="InitData"/>.</summary>
    public InterstitialModel() { }

    /// <exception cref="FormatException">A date of the record is unreadable.</exception>
    public InterstitialModel(InterstitialVO data)
    {
        Data = data;
        InitData();
    }

    [JsonPropertyName("data")]
    public InterstitialVO Data { get; set; } = new();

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

    [JsonPropertyName("AcceptOnView")]
    public bool AcceptOnView => Data.AcceptOnView;

    [JsonPropertyName("CallToAction")]
    public CtaContentVO? CallToAction => Data.Cta;

    /// <summary>The holder of the picture; not stored, made anew by <see cref="InitData"/>.</summary>
    [JsonIgnore]
    public ICachedWebImage Image { get; private set; } = null!;

    /// <summary>Starts the content afresh from its record.</summary>
    /// <exception cref="FormatException">A date of the record is unreadable.</exception>
    public void InitData()
    {
        State = ContentState.NewContent;
        (ActiveStartTimestamp, ActiveEndsTimestamp) = ActiveWindow.Of(Data);
        Image = new CachedWebImage(Data.ImageLocation ?? "");
    }

    public void CleanupForRemoval() => Image.DeleteImageFile();

    public void CacheImages() => Image.LoadTexture();

    public bool ValidForDisplayPoint(string displayPoint) =>
        DisplayPoints.Contains(displayPoint, StringComparer.Ordinal);

    public override string ToString() => $"Crm Campaign; State: {State}";
}
