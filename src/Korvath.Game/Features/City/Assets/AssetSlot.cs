using Korvath.Modules.AssetManagement;

namespace Korvath.Game.Features.City;

/// <summary>Holds one loaded asset for a view, and releases it when another takes its place.</summary>
internal sealed class AssetSlot<T>
    where T : class
{
    private AsyncLoadHandle<T>? handle;

    /// <summary>None until a load has succeeded.</summary>
    public T? Asset { get; private set; }

    /// <summary>Whether a load has arrived, even an empty one.</summary>
    public bool IsSet { get; private set; }

    public void Set(AsyncLoadHandle<T>? loaded)
    {
        AssetLoader.ReleaseHandle(handle);
        (handle, Asset, IsSet) = (loaded, loaded?.Result, loaded is not null);
    }

    public void Set(T asset)
    {
        Clear();
        (Asset, IsSet) = (asset, true);
    }

    public void Clear() => Set(loaded: null);
}
