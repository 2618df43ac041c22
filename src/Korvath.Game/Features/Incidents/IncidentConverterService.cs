/*
 * Turns incident messages into game objects. A city's state becomes a new CityIncidentsVO, while
 * definitions are fetched by id through GetOrCreate and then filled in place, so an incident needs
 * only the id to point at its definition.
 */
namespace Korvath.Game.Features.Incidents;

public sealed class IncidentConverterService(IGameDefinitionDataProvider definitions, ActionConverterService actions)
    : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<IncidentDefinitionDTO>(Convert);

    /// <summary>
    /// The message carries no spawn cooldown; IncidentModel.SetCityIncidents copies it over from
    /// the record that this one replaces.
    /// </summary>
    public CityIncidentsVO Convert(CityIncidentsDTO dto) =>
        new(dto.CityDefinitionId, [.. dto.Incidents.Select(Convert)], dto.SpawnTimerStartedAt.AsDateTime());

    private IncidentVO Convert(IncidentDTO dto) =>
        new(definitions.GetOrCreate<IncidentDefinition>(dto.DefinitionId))
        {
            Id = dto.Id,
            CityDefinitionId = dto.CityDefinitionId,
            State = dto.State,
            SpotId = dto.Spot,
            SpawnedAt = dto.SpawnedAt.AsDateTime(),
            DespawnAtOverride = dto.DespawnAtOverride.AsDateTime(),
            SolvingStartedAt = dto.SolvingStartedAt.AsDateTime(),
        };

    private IncidentDefinition Convert(IncidentDefinitionDTO dto)
    {
        var incident = definitions.GetOrCreate<IncidentDefinition>(dto.Id);
        incident.City = definitions.GetIfSet<CityDefinition>(dto.City);
        incident.AvailableDuration = dto.AvailableDuration.AsTimeSpan();
        incident.IncidentCharacter = dto.IncidentCharacter;
        incident.Variation = dto.Variation;
        incident.SkipPricePerMinute = dto.SkipPricePerMinute;
        // With several solve components the last one wins; with none, Solve keeps what it held,
        // which on a new definition is an empty component.
        if (dto.Components.Unpacked().OfType<SolveComponentDTO>().LastOrDefault() is { } solve)
            incident.Solve = Convert(solve);
        return incident;
    }

    private SolveComponent Convert(SolveComponentDTO dto)
    {
        var solve = definitions.GetOrCreate<SolveComponent>(dto.Id);
        // An absent start action is replaced by an empty one, so that the required workers are
        // still passed to its conversion.
        solve.Start = actions.Convert(dto.Start ?? new(), dto.RequiredWorkers);
        solve.Complete = actions.Convert(dto.Complete);
        solve.Finish = actions.Convert(dto.Finish);
        solve.Duration = dto.Duration.AsTimeSpan();
        solve.RequiredWorkers = dto.RequiredWorkers;
        return solve;
    }
}
