using System.Text.Json.Serialization;

namespace Korvath.Modules.Crm.Content;

/// <summary>A content kept with its record as it came, its local state and its active window.</summary>
public abstract class ContentModel<TData> : IContentModel
    where TData : ContentVO, new()
{
    /// <summary>For the JSON reader, which fills the model and then runs <see cref="InitData"/>.</summary>
    protected ContentModel() { }

    /// <exception cref="FormatException">A date of the record is unreadable.</exception>
    protected ContentModel(TData data)
    {
        Data = data;
        InitData();
    }

    [JsonPropertyName("data")]
    public TData Data { get; set; } = new();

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

    /// <summary>Starts the content afresh from its record.</summary>
    /// <exception cref="FormatException">A date of the record is unreadable.</exception>
    public void InitData()
    {
        State = ContentState.NewContent;
        (ActiveStartTimestamp, ActiveEndsTimestamp) = ActiveWindow.Of(Data);
        TakeRecord();
    }

    /// <summary>Makes anew, from the record, what the content keeps beside it and does not store.</summary>
    protected virtual void TakeRecord() { }

    public virtual void CleanupForRemoval() { }

    public virtual void CacheImages() { }

    public bool ValidForDisplayPoint(string displayPoint) =>
        DisplayPoints.Contains(displayPoint, StringComparer.Ordinal);

    public override string ToString() => $"Crm Campaign; State: {State}";
}
