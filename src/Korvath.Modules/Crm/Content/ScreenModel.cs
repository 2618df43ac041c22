using System.Text.Json.Serialization;
using Korvath.Modules.Crm.Images;

namespace Korvath.Modules.Crm.Content;

/// <summary>A composed screen, with one picture holder for each of its image components.</summary>
public sealed class ScreenModel : IScreenModel
{
    private List<ICachedWebImage>? images;

    /// <summary>For the JSON reader, which fills the model and then runs <see cref="InitData"/>.</summary>
    public ScreenModel() { }

    /// <exception cref="FormatException">A date of the record is unreadable.</exception>
    public ScreenModel(ScreenVO data)
    {
        ValueObject = data;
        InitData();
    }

    [JsonPropertyName("data")]
    public ScreenVO ValueObject { get; set; } = new();

    [JsonPropertyName("state")]
    public ContentState State { get; set; }

    [JsonPropertyName("active_start_time")]
    public long ActiveStartTimestamp { get; set; }

    [JsonPropertyName("active_end_time")]
    public long ActiveEndsTimestamp { get; set; }

    [JsonIgnore]
    public string Id => ValueObject.Id ?? "";

    [JsonIgnore]
    public string TargetId => ValueObject.TargetId ?? "";

    [JsonIgnore]
    public int Priority => ValueObject.Priority;

    [JsonIgnore]
    public string[] DisplayPoints => ValueObject.DisplayPoints ?? [];

    [JsonIgnore]
    public bool AcceptOnView => ValueObject.AcceptOnView;

    /// <summary>Made at first use; a holder that is not saved yet sets the content back to new.</summary>
    [JsonIgnore]
    public List<ICachedWebImage> Images => images ??= MakeImages();

    /// <inheritdoc cref="ContentModel{TData}.InitData"/>
    public void InitData()
    {
        State = ContentState.NewContent;
        (ActiveStartTimestamp, ActiveEndsTimestamp) = ActiveWindow.Of(ValueObject);
    }

    public void CleanupForRemoval()
    {
        foreach (var image in Images)
            image.DeleteImageFile();
    }

    public void CacheImages()
    {
        foreach (var image in Images)
            image.LoadTexture();
    }

    public bool ValidForDisplayPoint(string displayPoint) =>
        DisplayPoints.Contains(displayPoint, StringComparer.Ordinal);

    private List<ICachedWebImage> MakeImages()
    {
        List<ICachedWebImage> made = [];
        foreach (var component in ValueObject.Components ?? [])
        {
            if (component.Image is not { } record)
                continue;
            var image = new CachedWebImage(record.Url ?? "");
            record.LoadedImage = image;
            made.Add(image);
            if (image.State != ImageState.Persisted)
                State = ContentState.NewContent;
        }
        return made;
    }

    public override string ToString() => nameof(ScreenModel);
}
