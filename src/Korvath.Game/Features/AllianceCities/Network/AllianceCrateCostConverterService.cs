/*
 * Fills shared crate cost definitions from definition records, and builds the value objects for
 * live crate costs that point to those same definitions. Both conversions go through GetOrCreate
 * with the record's id, so a live cost can be converted whether or not its definition has been
 * filled yet.
 */
namespace Korvath.Game.Features.AllianceCities.Network;

/// <summary>The crates of upgrades and technologies, their definitions filled in place.</summary>
public sealed class AllianceCrateCostConverterService(
    IGameDefinitionDataProvider definitions,
    ActionConverterService actions
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<CrateCostDefinitionDTO>(Convert);

    public AllianceCrateCostDefinition Convert(CrateCostDefinitionDTO dto)
    {
        var definition = definitions.GetOrCreate<AllianceCrateCostDefinition>(dto.Id);
        // Starting from a new list keeps a second conversion of the same id from adding its crates
        // twice.
        definition.AllianceCrateCosts = [];
        foreach (var entry in dto.Crates)
        {
            var crate = definitions.GetOrCreate<AllianceCrateCostCrate>(entry.Id);
            crate.Amount = entry.NumberOfCrates;
            // A crate whose cost unpacks to nothing gets a null cost, which readers must expect.
            crate.Cost = entry.CostPerCrate.Unpacked() is { } cost ? actions.ConvertCost(cost) : null;
            definition.AllianceCrateCosts.Add(crate);
        }
        return definition;
    }

    /// <summary>
    /// A record without a version is refused with an InvalidDataException instead of getting a
    /// default time.
    /// </summary>
    public AllianceCrateCostVO Convert(CrateCostDTO dto) =>
        new(definitions.GetOrCreate<AllianceCrateCostDefinition>(dto.DefinitionId))
        {
            Id = dto.Id,
            AllianceCrateCostCrateVOs =
            [
                .. dto.Crates.Select(crate => new AllianceCrateCostCrateVO(
                    definitions.GetOrCreate<AllianceCrateCostCrate>(crate.Id)
                )
                {
                    ContributionHistoryPlayerIds = [.. crate.ContributionHistoryPlayerIds],
                }),
            ],
            Version =
                dto.Version?.ToDateTime() ?? throw new InvalidDataException("An alliance city crate cost has no time."),
        };
}
