namespace Korvath.Game.Features.Rewards.Handlers.Town;

/// <summary>The grant changes nothing on the client: the server's data brings it.</summary>
public sealed class UnlockBuildingUpgradeRewardHandler(IGameDefinitionDataProvider definitions)
    : BaseRewardHandler<UnlockBuildingUpgrade>
{
    public override void Handle(UnlockBuildingUpgrade reward, RewardGrant grant) { }

    /// <summary>Names the level reached, as the reward's card does.</summary>
    public override string GetDescriptionTranslation(UnlockBuildingUpgrade reward, object? originEntity) =>
        Loca.GetText(
            "Base.RewardTypes.UnlockBuildingUpgrade_Desc",
            [
                Loca.GetBuildingName(reward.BuildingDefinitionId),
                definitions.GetOrCreate<BuildingDefinition>(reward.BuildingDefinitionId).Level,
            ]
        );
}
