/*
 * Carries a building customization, with the amount kept by the base class.
 */
using Korvath.Game.Features.Customizations;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class BuildingCustomizationReward(string definitionId = "") : QuantifiableReward(definitionId)
{
    public required BuildingCustomizationDefinition Definition { get; init; }
}
