using System.Diagnostics.CodeAnalysis;

namespace Korvath.Modules.ObfuscateData;

/// <summary>The protected store for the account's secrets. An empty value counts as absent.</summary>
public interface IObfuscateDataService
{
    /// <summary>False when the value was not stored.</summary>
    bool Save(string key, string? value);
    bool TryLoad(string key, [NotNullWhen(true)] out string? value);

    /// <summary>True when an entry was removed.</summary>
    bool Delete(string key);

    /// <summary>Whether the key holds an entry, even one that can no longer be read.</summary>
    bool Contains(string key);
}
