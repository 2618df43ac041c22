namespace Korvath.Game.Features.AllianceCities;

/// <summary>A worker slot that members can buy for a process; its start's first resource change is the price.</summary>
public sealed class AllianceCityPremiumSlotComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>Its place among the premium slots of its process, from 0.</summary>
    public int Order { get; set; }

    public AllianceProcessType ProcessType { get; set; }

    public ActionComponent Start { get; set; } = new();
}
