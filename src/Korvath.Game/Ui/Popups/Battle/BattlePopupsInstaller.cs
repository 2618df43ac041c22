using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Popups.Battle;

public sealed class BattlePopupsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<CommanderAbilityPopupPresenter>(UiViews.Catalogue.CommanderAbilityPopup);
        container.BindView<FillArmyRewardInfoPopupPresenter>(UiViews.Catalogue.FillArmyRewardInfoPopup);
        container.BindView<BattlePopupPresenter>(UiViews.Catalogue.BattlePopup);
    }
}
