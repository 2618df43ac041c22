namespace Korvath.Engine.Assets;

/// <summary>Names an asset of the <see cref="Catalogue"/>, or one part of it such as a sprite of an atlas.</summary>
public class AssetReference(string key, string? subObjectName = null)
{
    public string Key { get; } = key;

    /// <summary>The key as the catalogue takes it: <c>atlas[sprite]</c> for a part.</summary>
    public string RuntimeKey { get; } = string.IsNullOrEmpty(subObjectName) ? key : $"{key}[{subObjectName}]";

    public bool IsValid => Key.Length > 0;

    public override string ToString() => RuntimeKey;
}

/// <summary>A reference that knows the type of its asset.</summary>
public sealed class AssetReference<T>(string key, string? subObjectName = null) : AssetReference(key, subObjectName)
    where T : class;
