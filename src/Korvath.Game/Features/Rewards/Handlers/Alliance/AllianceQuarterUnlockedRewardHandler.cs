namespace Korvath.Game.Features.Rewards.Handlers.Alliance;

/// <summary>
/// Research that opens a quarter of the alliance's town. The town is the alliance's, so the server opens the quarter
/// for every member and sends it; the client only names the reward.
/// </summary>
public sealed class AllianceQuarterUnlockedRewardHandler : BaseRewardHandler<AllianceQuarterUnlockedReward>
{
    public override void Handle(AllianceQuarterUnlockedReward reward, RewardGrant grant) { }

    public override string GetNameTranslation(AllianceQuarterUnlockedReward reward, object? originEntity) =>
        Loca.GetText("Base.RewardTypes.AllianceQuarterUnlocked_Name");

    public override string GetDescriptionTranslation(AllianceQuarterUnlockedReward reward, object? originEntity) =>
        Loca.GetText(
            "Base.RewardTypes.AllianceQuarterUnlocked_Desc",
            [Loca.GetAllianceQuarterName(reward.AllianceQuarterDefinition.DefinitionId)]
        );
}
