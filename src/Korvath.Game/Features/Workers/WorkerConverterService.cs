/*
 * Builds the game's worker objects from their DTOs. Dynamic amounts and scripts are looked up by
 * id among the definitions, and converting a worker converts its location too.
 */
namespace Korvath.Game.Features.Workers;

public sealed class WorkerConverterService(IGameDefinitionDataProvider definitions)
{
    /// <summary>An absent record needs no workers.</summary>
    public RequiredWorkers Convert(RequiredWorkersDTO? dto) =>
        dto is null
            ? new RequiredWorkers()
            : new RequiredWorkers(dto.Type, dto.Amount)
            {
                DynamicAmount = definitions.GetIfSet<DynamicFloatValueDefinition>(dto.DynamicValueDefinitionId),
                DynamicLuaScript = definitions.GetIfSet<LuaLongDefinition>(dto.DynamicLuaScript),
            };

    public WorkerList ConvertWorkerList(IEnumerable<WorkerDTO> workers) => new([.. workers.Select(Convert)]);

    public WorkerVO Convert(WorkerDTO dto) =>
        new(dto.Id.ToGuid(), dto.Type)
        {
            Location = dto.Location is null ? null : Convert(dto.Location),
            ReleaseAt = dto.ReleaseAt.AsDateTime(),
        };

    /// <summary>
    /// A missing id becomes the empty GUID, as in the locations that WorkerLocationVO names by
    /// number. The allowed worker type stays at its default, which equality ignores.
    /// </summary>
    public WorkerLocationVO Convert(WorkerLocationDTO dto) =>
        new(dto.Type, string.IsNullOrEmpty(dto.Id?.Value) ? Guid.Empty : dto.Id.ToGuid(), dto.NumericId);
}
