namespace Korvath.Game.Features.AllianceCities;

public sealed class AllianceCityIncidentQualityDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int QualityLevel { get; set; }

    /// <summary>The premium slots of solving processes of this quality.</summary>
    public List<AllianceCityPremiumSlotComponent> PremiumSlotComponents { get; set; } = [];
}
