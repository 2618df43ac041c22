/*
 * Holds the alliance's state for one technology. The crate cost is looked up by id in the city
 * data on each read, so a replaced cost is seen at once, and it is null while unknown.
 */
namespace Korvath.Game.Features.AllianceCities.Technologies;

public sealed class AllianceTechnologyVO(AllianceTechnologyDefinition definition, IAllianceCityDataProvider city)
    : ValueObjectWithDefinition<AllianceTechnologyDefinition>(definition),
        IVersioned
{
    public long AllianceId { get; set; }
    public TechnologyState State { get; set; }
    public long UnlockCostId { get; set; }
    public DateTime Version { get; set; }
    public bool Focused { get; set; }

    public AllianceCrateCostVO? UnlockCost => city.GetCrateCost(UnlockCostId);
}
