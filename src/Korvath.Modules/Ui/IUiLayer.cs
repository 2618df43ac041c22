using System.Collections;

namespace Korvath.Modules.Ui;

/// <summary>The views of one depth. The view that was opened last is on top.</summary>
public interface IUiLayer
{
    bool Visible { get; set; }
    bool BlocksRaycasts { get; set; }
    float Alpha { get; set; }

    IEnumerator PreloadUi(IUiDefinition uiDefinition);
    IEnumerator OpenUiAsync(IUiDefinition uiDefinition, IUiData? uiData = null);
    void OpenUi(IUiDefinition uiDefinition, IUiData? uiData = null);
    void CloseUi(IUiDefinition uiDefinition);
    void CloseAllUi();
    void CloseAllUiExcept(IReadOnlyList<IUiDefinition>? uiNotToClose = null);
    void UnloadUi(IUiDefinition uiDefinition);
    void UnloadAllUi();
}
