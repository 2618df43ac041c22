using Korvath.Engine.Injection;
using Korvath.Game.Ui.Popups.ConsentManagement;

namespace Korvath.Game.Ui.Popups.VideoRewards;

/// <summary>The screens of rewarded videos: the house reel, the consent question and the placements' popups.</summary>
public sealed class VideoRewardsUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<UiVideoRewardService>();
        container.BindView<HouseAdPopupPresenter>(UiViews.PopupsCatalogue.HouseAdPopup);
        container.BindView<ConsentPopupPresenter>(UiViews.PopupsCatalogue.ConsentPopup);
        container.BindView<ResearchPointsVideoPlacementPopupPresenter>(
            UiViews.Catalogue.ResearchPointsVideoPlacementPopup
        );
    }
}
