/*
 * Ties one of a quarter's productions to its resource, its shared process and its worker slots,
 * whose base and maximum are resolved against the owning quarter.
 */
namespace Korvath.Game.Features.AllianceCities;

/// <summary>A shared production that a quarter can run.</summary>
public sealed class AllianceCityProductionDefinition(string definitionId)
    : GameDesignDefinition(definitionId),
        IAllianceQuarterBonusComponent
{
    /// <summary>
    /// The slot display matches a running process to this production by the DefinitionId set here.
    /// </summary>
    public AllianceProcessDefinition? AllianceProcess { get; set; }

    public DynamicFloatValueDefinition? BaseSlots { get; set; }

    public DynamicFloatValueDefinition? MaxSlots { get; set; }

    public int RequiredQuarterLevel { get; set; }

    public ResourceDefinition? Resource { get; set; }

    public List<AllianceCityPremiumSlotComponent> PremiumSlotComponents { get; set; } = [];
}
