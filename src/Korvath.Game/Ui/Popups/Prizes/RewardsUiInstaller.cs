/*
 * Registers the reward services and ties each presenter of the reward popups and panels to its
 * entry in a view catalogue. It only adds bindings to the container it is given and keeps no
 * state.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Panels.AgeTransition;
using Korvath.Game.Ui.Panels.LootFeedback;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.Popups.Buildings;
using Korvath.Game.Ui.Popups.Unlocks;

namespace Korvath.Game.Ui.Popups.Prizes;

public sealed class RewardsUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<UiRewardService>();
        container.BindInterfaces<UiLootService>();
        container.Bind<ReceivedRewardResolver>();
        container.Bind<RewardChestAssets>();
        // Each presenter needs a binding to its own catalogue entry; a new popup of this group is
        // added with another line here.
        container.BindView<RewardPanelPresenter>(UiViews.Catalogue.RewardPanel);
        container.BindView<RewardInfoPopupPresenter>(UiViews.Catalogue.RewardInfoPopup);
        // This view comes from the popups catalogue, unlike the others in this method.
        container.BindView<WonderRewardInfoPopupPresenter>(UiViews.PopupsCatalogue.WonderRewardInfoPopup);
        container.BindView<SelectionKitSelectionPopupPresenter>(UiViews.Catalogue.SelectionKitRewardPopup);
        container.BindView<AgeTransitionPanelPresenter>(UiViews.Catalogue.AgeTransitionPanel);
        container.BindView<BoostInfoPopupPresenter>(UiViews.Catalogue.BoostInfoPopup);
        container.BindView<EvolvingBuildingInfoPopupPresenter>(UiViews.Catalogue.EvolvingBuildingInfoPopup);
        container.BindView<CustomizationDetailsPresenter>(UiViews.Catalogue.CustomizationInfoPopup);
        container.BindView<UnlockRequirementsPopupPresenter>(UiViews.Catalogue.UnlockRequirementsPopup);
        // The one view here that is bound with keepLoaded set.
        container.BindView<LootFeedbackPresenter>(UiViews.Catalogue.LootFeedbackPanel, keepLoaded: true);
    }
}
