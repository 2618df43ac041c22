/*
 * Pairs a required incident definition with an amount and a city id that stays empty unless set.
 */
using Korvath.Game.Features.Incidents;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class IncidentReward(string definitionId = "") : QuantifiableReward(definitionId)
{
    public string CityDefinitionId { get; init; } = "";
    public required IncidentDefinition IncidentDefinition { get; init; }
}
