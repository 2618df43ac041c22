namespace Korvath.Game.Features.AllianceCities;

/// <summary>Extra free worker slots for every quarter upgrade, by a quarter level.</summary>
public sealed class AllianceQuarterUpgradeSlotComponent(string definitionId)
    : GameDesignDefinition(definitionId),
        IAllianceQuarterBonusComponent
{
    public DynamicFloatValueDefinition? DynamicData { get; set; }
}
