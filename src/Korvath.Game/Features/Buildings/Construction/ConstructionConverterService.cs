using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Buildings.Construction;

public sealed class ConstructionConverterService(
    IGameDefinitionDataProvider definitions,
    ActionConverterService actions,
    WorkerConverterService workers
)
{
    public ConstructionVO? Convert(ConstructionDTO? dto, bool isRebuild) =>
        dto is null
            ? null
            : new(
                isRebuild
                    ? definitions.GetOrCreate<RebuildConstructionComponent>(dto.DefinitionId)
                    : definitions.GetOrCreate<ConstructionComponent>(dto.DefinitionId)
            )
            {
                Started = dto.Started,
                Completed = dto.Completed,
                StartedAt = dto.StartedAt.AsDateTime(),
                Duration = dto.Duration.AsTimeSpan(),
                CompletionTime = dto.CompleteAt.AsDateTime(),
            };

    public ConstructionComponent Convert(ConstructionComponentDTO dto)
    {
        var component = definitions.GetOrCreate<ConstructionComponent>(dto.Id);
        Fill(component, dto.Start, dto.Complete, dto.WorkersRequired, dto.Duration.AsTimeSpan(), dto.DynamicDuration);
        component.Finish = actions.Convert(dto.Finish);
        return component;
    }

    public RebuildConstructionComponent Convert(RebuildConstructionComponentDTO dto)
    {
        var component = definitions.GetOrCreate<RebuildConstructionComponent>(dto.Id);
        Fill(component, dto.Start, dto.Complete, dto.WorkersRequired, dto.Duration.AsTimeSpan(), dto.DynamicDuration);
        return component;
    }

    private void Fill(
        ConstructableComponent component,
        ActionComponentDTO? start,
        ActionComponentDTO? complete,
        RequiredWorkersDTO? required,
        TimeSpan duration,
        string dynamicDuration
    )
    {
        component.RequiredWorkers = workers.Convert(required);
        component.Start =
            actions.Convert(start, component.RequiredWorkers) ?? new() { RequiredWorkers = component.RequiredWorkers };
        component.Complete = actions.Convert(complete);
        component.Duration = duration;
        component.DynamicDuration = definitions.GetIfSet<LuaLongDefinition>(dynamicDuration);
    }
}
