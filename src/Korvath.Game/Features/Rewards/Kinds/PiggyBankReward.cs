/*
 * Refers to a piggy bank through a definition that must be set.
 */
using Korvath.Game.Features.PiggyBanks;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class PiggyBankReward(string definitionId = "") : Reward(definitionId)
{
    public required PiggyBankDefinition PiggyBank { get; init; }
}
