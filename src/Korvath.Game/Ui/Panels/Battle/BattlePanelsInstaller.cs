/*
 * Pairs each presenter of the battle's screens with its view in the catalogue, all in one pass
 * over the container it is given.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Panels.BattleAbilities;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>The screens over a battle: its set-up, the commanders, the abilities, the timer, the pause and the result.</summary>
public sealed class BattlePanelsInstaller : IInstaller
{
    /// <summary>
    /// A new battle screen needs its own line here, naming both its presenter and its catalogue
    /// entry.
    /// </summary>
    public void InstallBindings(Container container)
    {
        container.BindView<BattleSetupPanelPresenter>(UiViews.Catalogue.BattleSetupPanel);
        container.BindView<BattleDefenseSetupPanelPresenter>(UiViews.Catalogue.BattleDefenseSetupPanel);
        container.BindView<CommanderSetupPanelPresenter>(UiViews.Catalogue.CommanderSetupPanel);
        container.BindView<BattleAbilitiesPanelPresenter>(UiViews.Catalogue.BattleAbilitiesPanel);
        container.BindView<BattleInfoPresenter>(UiViews.Catalogue.BattleInfoPanel);
        // Presenter and entry need not share a name, as here, where a popup's presenter goes with
        // a panel's entry: the pairing rests on this call alone.
        container.BindView<BattlePausePopupPresenter>(UiViews.Catalogue.BattlePausePanel);
        container.BindView<BattleResultPanelPresenter>(UiViews.Catalogue.BattleResultPanel);
        container.BindView<BattleAbilityNamePanelPresenter>(UiViews.Catalogue.BattleAbilitityNamePanel);
    }
}
