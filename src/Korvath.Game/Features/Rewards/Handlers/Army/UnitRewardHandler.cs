namespace Korvath.Game.Features.Rewards.Handlers.Army;

/// <summary>The grant changes nothing on the client: the server's data brings it.</summary>
public sealed class UnitRewardHandler : BaseRewardHandler<UnitReward>
{
    public override void Handle(UnitReward reward, RewardGrant grant) { }

    public override string GetNameTranslation(UnitReward reward, object? originEntity) =>
        Loca.GetUnitName(reward.Definition.DefinitionId);

    public override string GetDescriptionTranslation(UnitReward reward, object? originEntity) =>
        Loca.GetUnitDescription(reward.Definition.DefinitionId);
}
