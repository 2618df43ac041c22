/*
 * Shows a spinner at the right edge that doubles as a button. UiSlowConnectionService opens and
 * closes it, while a tap opens the request queue dialog.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Connection;

/// <summary>The small sign that a call is taking long. A tap tells more.</summary>
public sealed class SlowConnectionPanelPresenter : UiPresenter
{
    [Inject]
    private readonly IUiService uiService = null!;

    private DefaultButton button = null!;

    protected override Element Layout() =>
        View(RoundButton(out button, Spinner(IconSize.Medium)).At(Align.Right, Space.Large));

    protected override void OnLoaded() => button.Clicked += ShowInfoMessage;

    /// <summary>
    /// Opened by the player, the dialog offers OK, skips its show and close tracking, and stays
    /// open even if the queue is already empty.
    /// </summary>
    private void ShowInfoMessage() =>
        uiService.OpenUi(
            UiViews.PopupsCatalogue.FullRequestQueuePopup,
            UiLayers.AboveEverything,
            new FullRequestQueueUiData(OpenByUser: true)
        );
}
