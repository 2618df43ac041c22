using Korvath.Engine.Injection;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.Campaign;

/// <summary>The opened region: its name, its leader, and what taking it will bring. The map stays in play beside it.</summary>
public sealed partial class CampaignMapRegionPanelPresenter : AnimatedUiPresenter<CampaignMapRegionPanelUiData>
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUnitService units = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    private ComponentPool<RewardView>? rewardViews;

    protected override void OnLoaded() => rewardViews = new(rewardTemplate);

    protected override void OnSetInitialData()
    {
        regionName.Value = UiData.RegionName;
        leaderPortrait.Sprite = UiData.FactionLeaderPortrait;
        rewardViews!.ReturnAllPooledObjects();
        foreach (var reward in UiData.Rewards)
        {
            var view = rewardViews.Append();
            view.SetReward(reward);
            view.OnRewardClicked = ShowInfo;
            // A squad that would find no room in the barracks says so before the player fights for it.
            if (reward is UnitReward squad && !units.HasRoomFor(squad.Definition, (int)squad.Amount))
                view.SetLabel(
                    $"{rewards.GetNameTranslation(squad)}\n{Loca.GetText("Base.CampaignMap.NoRoomForSquadReward")}"
                );
        }
    }

    private void ShowInfo(IReward reward) => hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, Entity: null));
}
