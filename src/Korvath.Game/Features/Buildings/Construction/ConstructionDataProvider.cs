namespace Korvath.Game.Features.Buildings.Construction;

public sealed class ConstructionDataProvider(ILuaDefinitionHandler<double> formulas) : IConstructionDataProvider
{
    public TimeSpan GetConstructionDuration(ConstructableComponent component, object? entity) =>
        component.DynamicDuration is { } seconds
            ? TimeSpan.FromSeconds(formulas.Resolve(entity, seconds))
            : component.Duration;

    public DateTime GetCompletionTime(TimeSpan duration, DateTime startedAt) => startedAt + duration;

    public ConstructionVO CreateConstruction(ConstructableComponent component, DateTime startedAt, object? entity)
    {
        var duration = GetConstructionDuration(component, entity);
        return new(component)
        {
            Duration = duration,
            Started = true,
            StartedAt = startedAt,
            CompletionTime = GetCompletionTime(duration, startedAt),
        };
    }
}
