using Korvath.Engine.Assets;

namespace Korvath.Engine.Drawing;

/// <summary>A named set of sprites.</summary>
/// <param name="make">Asked once for each name that was not added, for sprites that are made on demand.</param>
public sealed class SpriteAtlas(string name, Func<string, Sprite?>? make = null) : IAssetContainer
{
    private readonly Dictionary<string, Lazy<Sprite>> listed = [];
    private readonly Dictionary<string, Sprite?> madeOnDemand = [];

    public string Name { get; } = name;

    /// <summary>How many sprites were added. Those made on demand do not count.</summary>
    public int Count => listed.Count;

    public void Add(Sprite sprite) => listed[sprite.Name] = new(sprite);

    /// <summary>Adds a sprite that is made when it is first asked for.</summary>
    public void Add(string spriteName, Func<Sprite> load) => listed[spriteName] = new(load);

    public Sprite? GetSprite(string spriteName)
    {
        if (listed.TryGetValue(spriteName, out var sprite))
            return sprite.Value;
        if (make is null)
            return null;
        if (!madeOnDemand.TryGetValue(spriteName, out var made))
            madeOnDemand[spriteName] = made = make(spriteName);
        return made;
    }

    public Sprite[] GetSprites() => [.. listed.Values.Select(sprite => sprite.Value)];

    object? IAssetContainer.FindSubAsset(string name) => GetSprite(name);
}
