namespace Korvath.Modules.Localization.Tables;

/// <summary>The texts of one locale, by key.</summary>
public sealed class LocalizationDataCollection
{
    public Dictionary<string, LocalizationDataItem> DataItems { get; } = [];

    /// <summary>Of two texts with one key, the later is kept.</summary>
    public static LocalizationDataCollection From(IEnumerable<KeyValuePair<string, string[]>> texts)
    {
        var table = new LocalizationDataCollection();
        foreach (var (key, forms) in texts)
            table.SetKey(key, new(forms));
        return table;
    }

    public bool ContainsKey(string key) => DataItems.ContainsKey(key);

    public LocalizationDataItem? GetItem(string key) => DataItems.GetValueOrDefault(key);

    public void SetKey(string key, LocalizationDataItem item) => DataItems[key] = item;
}
