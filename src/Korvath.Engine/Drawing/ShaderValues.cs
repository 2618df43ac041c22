namespace Korvath.Engine.Drawing;

/// <summary>Named numbers, colours, textures and keywords for shaders. What is not set here comes from a fallback.</summary>
public class ShaderValues
{
    private readonly Dictionary<string, Vector4> vectors;
    private readonly Dictionary<string, Texture> textures;
    private readonly HashSet<string> keywords;

    public ShaderValues() => (vectors, textures, keywords) = ([], [], []);

    /// <summary>Starts as a copy of <paramref name="source"/>.</summary>
    public ShaderValues(ShaderValues source) =>
        (vectors, textures, keywords) = (new(source.vectors), new(source.textures), [.. source.keywords]);

    private protected virtual ShaderValues? Fallback => null;

    /// <summary>Counts the changes, so that a renderer can tell whether what it drew with still holds.</summary>
    public int Version { get; private set; }

    /// <summary>The textures set here, without the fallback.</summary>
    public Dictionary<string, Texture>.ValueCollection Textures => textures.Values;

    private protected void Changed() => Version++;

    public void Set(string name, float value) => Set(name, new Vector4(value, 0, 0, 0));

    public void Set(string name, Vector4 value)
    {
        if (vectors.TryGetValue(name, out var old) && old == value)
            return;
        vectors[name] = value;
        Version++;
    }

    public void Set(string name, Color value) => Set(name, value.ToVector4());

    public void Set(string name, Texture? value)
    {
        if (value is null ? textures.Remove(name) : textures.GetValueOrDefault(name) != value)
            Version++;
        if (value is not null)
            textures[name] = value;
    }

    public void SetKeyword(string keyword, bool enabled)
    {
        if (enabled ? keywords.Add(keyword) : keywords.Remove(keyword))
            Version++;
    }

    public bool HasKeyword(string keyword) => keywords.Contains(keyword);

    public bool Has(string name) =>
        vectors.ContainsKey(name) || textures.ContainsKey(name) || Fallback?.Has(name) == true;

    public float GetFloat(string name) => GetVector(name).X;

    public Vector4 GetVector(string name) => FindVector(name) ?? Fallback?.FindVector(name) ?? default;

    public Color GetColor(string name) => Color.FromVector4(GetVector(name));

    public Texture? GetTexture(string name) => FindTexture(name) ?? Fallback?.FindTexture(name);

    /// <summary>The value set here, without the fallback.</summary>
    public Vector4? FindVector(string name) => vectors.TryGetValue(name, out var value) ? value : null;

    /// <summary>The texture set here, without the fallback.</summary>
    public Texture? FindTexture(string name) => textures.GetValueOrDefault(name);
}
