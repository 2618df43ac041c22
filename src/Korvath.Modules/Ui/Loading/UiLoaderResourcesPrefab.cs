/*
 * Loads a template by name, instantiates it and reports its presenter, or null if the template or
 * the presenter is missing.
 */
using System.Collections;
using Korvath.Engine.Assets;

namespace Korvath.Modules.Ui.Loading;

/// <summary>Loads views from the built-in resources.</summary>
public sealed class UiLoaderResourcesPrefab(BuiltInResources resources) : AssetNameUiLoader
{
    public override IEnumerator LoadUi(IUiDefinition uiDefinition, Action<IUiDefinition, UiPresenter?> callback)
    {
        var load = resources.LoadAsync<Template>(NameOf(uiDefinition));
        yield return load;

        var instance = load.Result?.Instantiate();
        var presenter = instance is null ? null : FindPresenter(instance);
        // An instance without a presenter is not handed over, so it must be destroyed here.
        if (presenter is null)
            instance?.Destroy();
        callback(uiDefinition, presenter);
    }
}
