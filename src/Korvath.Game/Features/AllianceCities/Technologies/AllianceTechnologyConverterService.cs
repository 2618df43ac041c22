/*
 * Turns the alliance research data from the server into the game's own objects: technology
 * definitions, crate cost definitions and live technology records. Definitions are fetched by id
 * with GetOrCreate and filled in place, so a technology can point to a crate cost whose own data
 * is converted later. Only the two definition converters are registered here;
 * AllianceTechnologyProtoHandler calls the record converter directly.
 */
namespace Korvath.Game.Features.AllianceCities.Technologies;

public sealed class AllianceTechnologyConverterService(
    IGameDefinitionDataProvider definitions,
    ActionConverterService actions,
    IAllianceCityDataProvider city
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<AllianceTechnologyDefinitionDTO>(Convert);
        converters.Register<CrateCostDefinitionDTO>(Convert);
    }

    /// <summary>
    /// A record without a version is rejected with an exception, because the service picks between
    /// a stored and an incoming record by version.
    /// </summary>
    public AllianceTechnologyVO Convert(AllianceTechnologyDTO dto) =>
        new(definitions.GetOrCreate<AllianceTechnologyDefinition>(dto.DefinitionId), city)
        {
            AllianceId = dto.AllianceId,
            Version =
                dto.Version?.ToDateTime() ?? throw new InvalidDataException("An alliance technology has no time."),
            State = dto.State,
            UnlockCostId = dto.UnlockCostId,
            Focused = dto.Focused,
        };

    public AllianceTechnologyDefinition Convert(AllianceTechnologyDefinitionDTO dto)
    {
        var technology = definitions.GetOrCreate<AllianceTechnologyDefinition>(dto.Id);
        technology.Name = dto.Name;
        technology.Column = dto.Column;
        technology.Order = dto.Order;
        technology.CostDefinition = definitions.GetOrCreate<AllianceCrateCostDefinition>(dto.CrateCostDefinitionId);
        technology.Start = actions.Convert(dto.Start, 0);
        technology.Finish = actions.Convert(dto.Finish, 0);
        return technology;
    }

    /// <summary>Only names it: the city's own crate converter, bound later, fills the crates.</summary>
    public AllianceCrateCostDefinition Convert(CrateCostDefinitionDTO dto) =>
        definitions.GetOrCreate<AllianceCrateCostDefinition>(dto.Id);
}
