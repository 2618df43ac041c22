/*
 * Loads the named scene beside those already open, reports the presenter found among its roots,
 * then unloads the scene.
 */
using System.Collections;

namespace Korvath.Modules.Ui.Loading;

/// <summary>Takes each view out of a scene of its own.</summary>
public sealed class UiLoaderScene(SceneDirector scenes) : AssetNameUiLoader
{
    public override IEnumerator LoadUi(IUiDefinition uiDefinition, Action<IUiDefinition, UiPresenter?> callback)
    {
        var load = scenes.Load(NameOf(uiDefinition), SceneLoadMode.Additive);
        yield return load;

        // The receiver must move the view to another scene during this call, since the unload
        // below takes whatever is left.
        callback(uiDefinition, FindPresenter(load.Scene?.Roots ?? []));
        if (load.Scene is { } scene)
            scenes.Unload(scene);
    }
}
