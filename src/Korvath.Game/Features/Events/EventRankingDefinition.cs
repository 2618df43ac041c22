/*
 * Describes an event's ranking: the resource that counts as progress, and brackets that pair a
 * threshold with rewards.
 */
using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Events;

public sealed class EventRankingDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public const string RewardSource = "EventBracket";

    public string EventName { get; set; } = "";
    public ResourceDefinition? ProgressResource { get; set; }
    public List<EventRankingBracketComponent> Brackets { get; set; } = [];
}

public sealed class EventRankingBracketComponent(string definitionId)
    : GameDesignDefinition(definitionId),
        ISeedProvider
{
    public List<IReward> Rewards { get; set; } = [];
    public float Threshold { get; set; }

    /// <summary>
    /// Derived from the id alone, so neither the player nor the event's run changes a bracket's
    /// seed.
    /// </summary>
    public long GetRandomSeed() => PseudoRandom.GetSeedFromString(DefinitionId);
}
