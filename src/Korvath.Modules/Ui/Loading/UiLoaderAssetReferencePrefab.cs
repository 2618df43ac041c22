/*
 * LoadUi starts the load, waits on the handle, instantiates the template through the container and
 * reports the view by callback. Without a template or a UiPresenter it logs an error and reports
 * null.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Modules.AssetManagement;

namespace Korvath.Modules.Ui.Loading;

/// <summary>Loads views from the asset catalogue and injects them. Destroying a view releases its template.</summary>
public sealed class UiLoaderAssetReferencePrefab(Container diContainer) : IUiLoader
{
    private const UiServiceLoggerTags Tag = UiServiceLoggerTags.UiService_UiService;

    public IEnumerator LoadUi(IUiDefinition uiDefinition, Action<IUiDefinition, UiPresenter?> callback)
    {
        var handle = AssetLoader.LoadAssetAsync(((AssetReferenceUiDefinition)uiDefinition).AssetReference, owner: this);
        yield return handle;

        var presenter = Instantiate(uiDefinition, handle.Result);
        // A finished view takes the handle with it, so the template stays loaded as long as the
        // view lives. Without a view nothing else would hold the handle, so it is released here.
        if (presenter is not null)
            LoadHandleSceneNodeContainer.AddToSceneNode(presenter.Owner, handle);
        else if (handle.IsValid)
            handle.TryRelease();
        // Reached with null after a failed instantiation too, so the requester learns that the
        // load has ended.
        callback(uiDefinition, presenter);
    }

    public void UnloadUi(UiPresenter uiPresenter) => uiPresenter.Owner.Destroy();

    public UiPresenter Instantiate(UiPresenter uiPresenter) => uiPresenter.Clone(injector: diContainer);

    private UiPresenter? Instantiate(IUiDefinition definition, Template? template)
    {
        if (template is null)
        {
            CoreLogger.Error(Tag, $"The load operation resulted in a null prefab for {definition}");
            return null;
        }

        var instance = template.Instantiate(injector: diContainer);
        if (instance.Get<UiPresenter>() is { } presenter)
            return presenter;

        // Without a presenter the instance cannot be returned to the caller, so it would stay
        // behind with nobody to unload it.
        instance.Destroy();
        CoreLogger.Error(Tag, $"The loaded SceneNode does not have a UiPresenter component for {definition}");
        return null;
    }
}
