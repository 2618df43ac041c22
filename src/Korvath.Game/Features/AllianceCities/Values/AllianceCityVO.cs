/*
 * Carries the record of an alliance's city, with ids and version fixed at creation and the
 * definition id read from its definition.
 */
namespace Korvath.Game.Features.AllianceCities;

public sealed class AllianceCityVO(AllianceCityDefinition definition)
{
    public AllianceCityDefinition Definition { get; } = definition;
    public long Id { get; init; }
    public long AllianceId { get; init; }
    public DateTime Version { get; init; }
    public string DefinitionId => Definition.DefinitionId;
}
