/*
 * Unlocks the commander that a reward names, and takes the shown texts from the commander's
 * ability if there is one. Without an ability, the name falls back to the commander's own and the
 * description to the general one of the reward class.
 */
using Korvath.Game.Features.Commanders;

namespace Korvath.Game.Features.Rewards.Handlers.Army;

public sealed class CommanderRewardHandler(ICommanderService commanders) : BaseRewardHandler<CommanderReward>
{
    public override void Handle(CommanderReward reward, RewardGrant grant) =>
        commanders.UnlockCommander(reward.Definition);

    /// <summary>A commander is shown by what its ability does in battle: the ability's name and description.</summary>
    public override string GetNameTranslation(CommanderReward reward, object? originEntity) =>
        reward.Definition.Ability is { } ability
            ? Loca.GetAbilityName(ability.Name)
            : Loca.GetCommanderName(reward.Definition.Name);

    /// <summary>
    /// The fallback is looked up by the class name CommanderReward, so commanders without an
    /// ability share the same description.
    /// </summary>
    public override string GetDescriptionTranslation(CommanderReward reward, object? originEntity) =>
        reward.Definition.Ability is { } ability
            ? Loca.GetAbilityDescription(ability.Name)
            : base.GetDescriptionTranslation(reward, originEntity);
}
