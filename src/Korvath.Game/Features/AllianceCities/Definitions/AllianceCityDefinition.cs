namespace Korvath.Game.Features.AllianceCities;

/// <summary>The alliance's city as a whole.</summary>
public sealed class AllianceCityDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>Free worker slots of a quarter upgrade before the homes' bonus.</summary>
    public int QuarterUpgradeBaseSlots { get; set; }

    public int QuarterUpgradeMaxSlots { get; set; }
}
