namespace Korvath.Modules.Payment.MockProvider;

/// <summary>Keeps its texts for as long as the process runs.</summary>
public sealed class TemporaryStore : IValueStore
{
    private readonly Dictionary<string, string> values = [];

    public void Set(string key, string value) => values[key] = value;

    public void Delete(string key) => values.Remove(key);

    public string Get(string key, string defaultValue) => values.GetValueOrDefault(key, defaultValue);

    public void Save() { }
}
