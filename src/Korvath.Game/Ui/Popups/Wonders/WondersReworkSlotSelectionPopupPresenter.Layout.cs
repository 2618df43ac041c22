/*
 * Builds a popup that embeds the presenter of the wonder slots beneath a header. The embedded
 * presenter is not opened by being placed here: the popup's presenter opens and closes it along
 * with itself.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Wonders;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Wonders;

public sealed partial class WondersReworkSlotSelectionPopupPresenter
{
    private DefaultButton closeButton = null!;
    private WondersReworkOverviewActiveTabPresenter wonderSlots = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header("Base.WorldWondersDetailPanel.ChooseSlot", out closeButton),
            Widget(out wonderSlots).Height(Extent.Large)
        );
}
