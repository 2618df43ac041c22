/*
 * Describes a set of customizations and the reward for completing it, and is handed to the action
 * service together with that reward.
 */
using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Customizations;

public sealed class CustomizationCollectionDefinition(string definitionId)
    : GameDesignDefinition(definitionId),
        ISeedProvider
{
    public List<BuildingCustomizationDefinition> Customizations { get; set; } = [];

    /// <summary>What completing the collection gives.</summary>
    public ActionComponent? Complete { get; set; }
    public OriginComponent? OriginComponent { get; set; }

    /// <summary>
    /// Rests on the id alone, so the player's progress does not change it.
    /// </summary>
    public long GetRandomSeed() => PseudoRandom.GetSeedFromString(DefinitionId);
}
