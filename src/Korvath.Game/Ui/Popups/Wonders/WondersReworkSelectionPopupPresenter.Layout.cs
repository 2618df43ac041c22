/*
 * Builds the popup with its header, a line naming the slot and a sideways shelf. The shelf holds
 * one card prototype, which the presenter's pool repeats for each wonder; the fields are filled
 * while the tree is built.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Wonders;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Wonders;

public sealed partial class WondersReworkSelectionPopupPresenter
{
    private DefaultButton closeButton = null!;
    private Text slotText = null!;
    private WonderCardView cardTemplate = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header("Base.WorldWondersOverviewPanel.SelectWonder", out closeButton),
            Body(out slotText),
            ScrollSideways(Shelf(Prototype(out cardTemplate)).Gap(Space.Medium))
        );
}
