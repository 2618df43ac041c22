namespace Korvath.Game.Features.Rewards.Handlers.Alliance;

/// <summary>
/// Research that lets a quarter of the alliance's town rise to a level. The server keeps the town's research and
/// sends it to every member; the client only names the reward.
/// </summary>
public sealed class AllianceQuarterUpgradeRewardHandler : BaseRewardHandler<AllianceQuarterUpgradeReward>
{
    public override void Handle(AllianceQuarterUpgradeReward reward, RewardGrant grant) { }

    public override string GetNameTranslation(AllianceQuarterUpgradeReward reward, object? originEntity) =>
        Loca.GetText("Base.RewardTypes.AllianceQuarterUpgrade_Name");

    public override string GetDescriptionTranslation(AllianceQuarterUpgradeReward reward, object? originEntity) =>
        Loca.GetText(
            "Base.RewardTypes.AllianceQuarterUpgrade_Desc",
            [Loca.GetAllianceQuarterName(reward.AllianceQuarterDefinition.DefinitionId), reward.Level]
        );
}
