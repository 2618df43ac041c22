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
    bool Contains(string key);
}
