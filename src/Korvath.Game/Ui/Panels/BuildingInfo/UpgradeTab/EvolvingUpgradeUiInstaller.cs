/*
 * Registers the two providers behind the evolving building upgrade cards and ties the bonus info
 * popup's presenter to its entry in the popup catalogue.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;

public sealed class EvolvingUpgradeUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<EvolvingBuildingUpgradeCardViewProvider>();
        container.Bind<EvolvingBuildingUpgradeBonusInfoProvider>();
        container.BindView<EvolvingBuildingUpgradeBonusInfoPopupPresenter>(
            UiViews.PopupsCatalogue.EvolvingBuildingUpgradeBonusInfoPopup
        );
    }
}
