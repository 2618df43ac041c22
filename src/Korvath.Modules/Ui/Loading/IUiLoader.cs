using System.Collections;

namespace Korvath.Modules.Ui.Loading;

public interface IUiLoader
{
    /// <summary>A routine that makes one instance of a view and ends by handing it over; null if it cannot be made.</summary>
    IEnumerator LoadUi(IUiDefinition uiDefinition, Action<IUiDefinition, UiPresenter?> callback);

    void UnloadUi(UiPresenter uiPresenter);

    /// <summary>Copies a loaded view.</summary>
    UiPresenter Instantiate(UiPresenter uiPresenter);
}
