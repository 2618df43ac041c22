/*
 * Shows fixed texts about being away from the hunt under a header and an icon, with the close
 * button as its only control; Layout creates that button, and OnLoaded then ties it to Close.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TreasureHunt;

/// <summary>Tells what being away from the treasure hunt means.</summary>
public sealed class AthVacationModeInfoPopupPresenter : AnimatedUiPresenter
{
    private DefaultButton closeButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.AthVacationModeInfoPopup.Title", out closeButton),
            Row(Icon("treasure_hunt", IconSize.Huge)),
            Body("Base.AthVacationModeInfoPopup.Description"),
            Body("Base.AthVacationModeInfoPopup.Return")
        );

    protected override void OnLoaded() => closeButton.Clicked += Close;
}
