namespace Korvath.Game.Features.Rewards.Handlers.Town;

/// <summary>The grant changes nothing on the client: the server's data brings it.</summary>
public sealed class UnlockBuildingRewardHandler : BaseRewardHandler<UnlockBuilding>
{
    public override void Handle(UnlockBuilding reward, RewardGrant grant) { }

    public override string GetDescriptionTranslation(UnlockBuilding reward, object? originEntity) =>
        Loca.GetText("Base.RewardTypes.UnlockBuilding_Desc", [Loca.GetBuildingName(reward.BuildingDefinitionId)]);
}
