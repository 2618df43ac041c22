using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.Campaign;

/// <summary>The opened region: its name, its leader, and what taking it will bring. The map stays in play beside it.</summary>
public sealed partial class CampaignMapRegionPanelPresenter : AnimatedUiPresenter<CampaignMapRegionPanelUiData>
{
    private ComponentPool<RewardView>? rewardViews;

    protected override void OnLoaded() => rewardViews = new(rewardTemplate);

    protected override void OnSetInitialData()
    {
        regionName.Value = UiData.RegionName;
        leaderPortrait.Sprite = UiData.FactionLeaderPortrait;
        rewardViews!.ReturnAllPooledObjects();
        foreach (var reward in UiData.Rewards)
            rewardViews.Append().SetReward(reward);
    }
}
