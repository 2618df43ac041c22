namespace Korvath.Game.Features.AllianceCities.Crates;

public interface IAllianceCrateDataProvider
{
    /// <summary>Each member who filled crates of this kind, with the price of all that he filled.</summary>
    Dictionary<PlayerInfoVO, long> GetCrateContributors(AllianceCrateCostCrateVO? crate);
    bool HasEmptyCrates(AllianceCrateCostVO crateCost);
    long GetTotalFilledCratesCount(AllianceCrateCostVO crateCost);
    long GetTotalNeededCratesCount(AllianceCrateCostDefinition? costDefinition);

    /// <summary>Of the quarter's next upgrade.</summary>
    long GetTotalNeededCratesCount(AllianceQuarterVO quarter);
    long GetFilledCratesCount(AllianceCrateCostCrateVO crate);
    bool IsCrateFilled(AllianceCrateCostCrateVO crate);
}
