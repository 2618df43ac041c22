namespace Korvath.Game.Features.Events.Merge;

/// <summary>The item itself is put on the board by the merge service, which draws its cell.</summary>
public sealed class MergeEventItemRewardHandler : BaseRewardHandler<MergeEventItemReward>
{
    public override void Handle(MergeEventItemReward reward, RewardGrant grant) { }

    public override string GetNameTranslation(MergeEventItemReward reward, object? originEntity) =>
        Loca.GetMergeEventItemName(reward.MergeItemDefinition.DefinitionId);

    public override string GetDescriptionTranslation(MergeEventItemReward reward, object? originEntity) =>
        Loca.GetText("Base.Generic.Level", [reward.MergeItemDefinition.Level]);
}
