namespace Korvath.Modules.Logger.EngineConsole;

/// <summary>The settings of the tags that share a category name.</summary>
public sealed class LoggerCategory(string categoryName = "")
{
    public LoggerCategory(LoggerCategory other)
        : this(other.CategoryName) => other.TagSettingsEntries.ForEach(AddTag);

    public string CategoryName => categoryName;

    public List<TagSettings> TagSettingsEntries { get; } = [];

    /// <summary>For weeding out tags that are gone: clear every mark, add the tags that exist, remove the unmarked.</summary>
    public bool IsStillValid { get; set; } = true;

    /// <summary>Adds the entry, or only marks the one that has its name already.</summary>
    public void AddTag(TagSettings entry)
    {
        if (TagSettingsEntries.Find(listed => listed.TagName == entry.TagName) is { } known)
            known.IsStillValid = true;
        else
            TagSettingsEntries.Add(entry);
    }

    public void SetInvalid()
    {
        IsStillValid = false;
        TagSettingsEntries.ForEach(entry => entry.IsStillValid = false);
    }

    public void RemoveInvalids() => TagSettingsEntries.RemoveAll(entry => !entry.IsStillValid);

    public override string ToString() => CategoryName;
}
