namespace Korvath.Modules.Payment.MockProvider;

/// <summary>A store of texts by key.</summary>
public interface IValueStore
{
    void Set(string key, string value);

    void Delete(string key);

    string Get(string key, string defaultValue);

    void Save();
}
