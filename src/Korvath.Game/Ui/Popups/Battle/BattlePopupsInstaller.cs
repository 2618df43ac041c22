/*
 * Registers the battle popups and their supporting services with the injection container. Each
 * BindView call ties a presenter type to the catalogue entry under which its view is known, so a
 * new popup here needs both.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles.BattleSimulatorTool;

namespace Korvath.Game.Ui.Popups.Battle;

public sealed class BattlePopupsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<BattleSimulatorService>().AtOnce();
        container.BindView<CommanderAbilityPopupPresenter>(UiViews.Catalogue.CommanderAbilityPopup);
        container.BindView<BattleSimulatorPopupPresenter>(UiViews.Catalogue.BattleSimulatorPopup);
        container.BindView<FillArmyRewardInfoPopupPresenter>(UiViews.Catalogue.FillArmyRewardInfoPopup);
        container.BindView<BattlePopupPresenter>(UiViews.Catalogue.BattlePopup);
        // This entry comes from PopupsCatalogue, unlike the other views bound here, which use
        // Catalogue.
        container.BindView<UnitLossConfirmationPopupPresenter>(UiViews.PopupsCatalogue.UnitLossConfirmationPopup);
        container.BindInterfaces<UiBattleDefenseSetupService>();
    }
}
