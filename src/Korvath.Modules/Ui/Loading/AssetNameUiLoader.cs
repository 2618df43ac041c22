/*
 * Gives loaders that work by name their unloading, cloning and presenter lookup. A subclass
 * supplies LoadUi, which gets the name from NameOf and hands the loaded roots to FindPresenter.
 */
using System.Collections;

namespace Korvath.Modules.Ui.Loading;

/// <summary>What the loaders of <see cref="AssetNameUiDefinition"/> share.</summary>
public abstract class AssetNameUiLoader : IUiLoader
{
    public abstract IEnumerator LoadUi(IUiDefinition uiDefinition, Action<IUiDefinition, UiPresenter?> callback);

    public void UnloadUi(UiPresenter uiPresenter) => uiPresenter.Owner.Destroy();

    public UiPresenter Instantiate(UiPresenter uiPresenter) => uiPresenter.Clone();

    /// <summary>
    /// Another kind of definition makes this cast throw.
    /// </summary>
    protected static string NameOf(IUiDefinition uiDefinition) => ((AssetNameUiDefinition)uiDefinition).AssetName;

    protected static UiPresenter? FindPresenter(params IEnumerable<SceneObject> roots)
    {
        // Takes the first root that yields a presenter; an empty list ends in the error and null
        // below.
        var presenter = roots.Select(root => root.Get<UiPresenter>()).FirstOrDefault(found => found is not null);
        if (presenter is null)
            CoreLogger.Error(
                UiServiceLoggerTags.UiService_UiService,
                "The loaded SceneNode does not have a UiPresenter component"
            );
        return presenter;
    }
}
