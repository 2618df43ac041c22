using Korvath.Game.Features.Commanders;

namespace Korvath.Game.Features.Rewards.Handlers.Army;

public sealed class CommanderRewardHandler(ICommanderService commanders) : BaseRewardHandler<CommanderReward>
{
    public override void Handle(CommanderReward reward, RewardGrant grant) =>
        commanders.UnlockCommander(reward.Definition);

    public override string GetNameTranslation(CommanderReward reward, object? originEntity) =>
        Loca.GetCommanderName(reward.Definition.Name);

    /// <summary>A commander is worth what its ability does in battle.</summary>
    public override string GetDescriptionTranslation(CommanderReward reward, object? originEntity) =>
        reward.Definition.Ability is { } ability
            ? Loca.GetAbilityName(ability.Name)
            : base.GetDescriptionTranslation(reward, originEntity);
}
