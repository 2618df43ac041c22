namespace Korvath.Engine.Drawing;

/// <summary>The sprites that layouts ask for by their bare name. The content fills it before any view is built.</summary>
public sealed class SpriteLibrary(Runtime runtime)
{
    private readonly Dictionary<string, Sprite> sprites = [];

    public void Add(Sprite sprite, string? name = null) => sprites[name ?? sprite.Name] = sprite;

    /// <summary>Logs an error for a name that it does not know.</summary>
    public Sprite? Find(string name)
    {
        if (!sprites.TryGetValue(name, out var sprite))
            runtime.Log.Error($"There is no sprite named '{name}'.");
        return sprite;
    }
}
