using Korvath.Engine.Storage;

namespace Korvath.Modules.Payment.MockProvider;

/// <summary>Keeps its texts in the device's preferences, so that they outlive the process.</summary>
public sealed class PlayerPrefsStore : IValueStore
{
    public void Set(string key, string value) => Preferences.Current.SetString(key, value);

    public void Delete(string key) => Preferences.Current.DeleteKey(key);

    public string Get(string key, string defaultValue) => Preferences.Current.GetString(key, defaultValue);

    public bool Has(string key) => Preferences.Current.HasKey(key);

    public void Save() => Preferences.Current.Save();
}
