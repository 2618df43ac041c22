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
}
