using System.Collections;
using Korvath.Engine.Drawing;

namespace Korvath.Modules.Ui;

/// <summary>Loads, opens, closes and unloads views on layers. The routines that it returns do nothing until they are run.</summary>
public interface IUiService
{
    event Action<IUiDefinition, UiLayerDefinition>? UiLoadingStarted;
    event Action<IUiDefinition, UiLayerDefinition>? UiLoaded;

    /// <summary>Raised as the opening begins, before the view is active or has its data.</summary>
    event Action<IUiDefinition, UiLayerDefinition>? UiOpened;

    /// <summary>Raised as the closing begins, while the view still fades out.</summary>
    event Action<IUiDefinition, UiLayerDefinition>? UiClosing;

    event Action<IUiDefinition, UiLayerDefinition>? UiClosed;

    IEnumerator PreloadUi(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition);

    /// <summary>Ends when the opening has begun, or at once if an earlier request is still loading the view.</summary>
    IEnumerator OpenUiAsync(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition, IUiData? uiData = null);

    IEnumerator OpenUiListAsync(IEnumerable<IUiDefinition> uiDefinitions, UiLayerDefinition uiLayerDefinition);

    /// <summary>Opens a loaded view at once, and any other when it has loaded.</summary>
    void OpenUi(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition, IUiData? uiData = null);

    /// <summary>
    /// Opens a view that comes of itself, not at the player's asking, as <see cref="OpenUi"/> does. A press that was on
    /// its way as it came in was aimed at what lay there before: for a moment after it shows, and on until such a press
    /// is let go, the pointer passes through the view to what lies beneath.
    /// </summary>
    void OpenUiUnasked(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition, IUiData? uiData = null);

    /// <summary>
    /// Whether a view opened with <see cref="OpenUiUnasked"/> has come a moment ago and still lets the pointer through:
    /// a key pressed then was meant for what lay there before it, too.
    /// </summary>
    bool IsArriving(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition);

    /// <summary>
    /// Whether the view was opened at the player's asking, with <see cref="OpenUi"/> or its like, rather than with
    /// <see cref="OpenUiUnasked"/>, when it last began to open.
    /// </summary>
    bool IsAsked(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition);

    /// <summary>
    /// Whether a view of the layer that the player asked for is still loading to open, or easing in: the screen is not
    /// yet what it will be.
    /// </summary>
    bool IsViewComing(UiLayerDefinition uiLayerDefinition);

    void OpenUiListCloseAllOthers(
        IReadOnlyList<IUiDefinition> uiDefinitionList,
        UiLayerDefinition uiLayerDefinition,
        IReadOnlyList<IUiData?>? uiDataList = null
    );
    void CloseUi(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition);
    void CloseAllUiOnLayer(UiLayerDefinition uiLayerDefinition);
    void CloseAllUiOnLayerExcept(UiLayerDefinition uiLayerDefinition, params IReadOnlyList<IUiDefinition> uiNotToClose);
    void CloseAllUiExceptLayers(params IReadOnlyList<UiLayerDefinition> layersNotToClose);
    void CloseAllUi();
    void UnloadUi(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition);
    void UnloadAllUiOnLayer(UiLayerDefinition uiLayerDefinition);
    void UnloadAllUi();

    /// <summary>Hides a layer and lets the pointer through it, without closing its views.</summary>
    void SetLayerVisible(UiLayerDefinition uiLayerDefinition, bool visible);

    /// <summary>Whether a layer shows, as <see cref="SetLayerVisible"/> left it; a layer not made yet does.</summary>
    bool IsLayerVisible(UiLayerDefinition uiLayerDefinition);

    /// <summary>Null until a camera layer has been used.</summary>
    Camera? GetUICamera();
}
