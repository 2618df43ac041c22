/*
 * Binds the audio catalogue as a ready instance before it runs the audio installer, whose bindings
 * share the container.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Audio;

namespace Korvath.Game.GameState;

/// <summary>Binds what needs the content behind it.</summary>
public sealed class AssetCatalogueInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInstance(new AudioAssetCatalogue());
        container.Install<AudioInstaller>();
    }
}
