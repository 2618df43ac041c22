/*
 * Builds the popup's widget tree and keeps the references the presenter's logic works on: the
 * title text, the close button and one prototype row, from which the provider's pool is set up in
 * OnLoaded.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;

public sealed partial class EvolvingBuildingUpgradeBonusInfoPopupPresenter
{
    private Text headerText = null!;
    private DefaultButton closeButton = null!;
    private EvolvingBuildingUpgradeBonusInfoView viewInstance = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header(Title(out headerText), out closeButton),
            Column(Prototype(out viewInstance, EvolvingBuildingUpgradeBonusInfoView.Standard)).Gap(Space.Small)
        );
}
