using Korvath.Engine.Assets;

namespace Korvath.Modules.Scenes;

/// <summary>Sits on an object made from the asset catalogue, and releases its load when the object is destroyed.</summary>
public sealed class KeyedInstance : Component
{
    public LoadOperation? Handle { get; set; }

    protected override void OnDestroyed()
    {
        if (Handle is { IsValid: true })
            Handle.Release();
    }
}
