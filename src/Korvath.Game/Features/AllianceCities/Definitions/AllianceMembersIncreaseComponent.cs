namespace Korvath.Game.Features.AllianceCities;

/// <summary>More places in the alliance, by the quarter's level.</summary>
public sealed class AllianceMembersIncreaseComponent(string definitionId)
    : GameDesignDefinition(definitionId),
        IAllianceQuarterBonusComponent
{
    public DynamicFloatValueDefinition? DynamicData { get; set; }
}
