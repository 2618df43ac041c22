namespace Korvath.Game.Features.Buildings.Construction;

public interface IConstructionDataProvider
{
    TimeSpan GetConstructionDuration(ConstructableComponent component, object? entity);
    DateTime GetCompletionTime(TimeSpan duration, DateTime startedAt);
    ConstructionVO CreateConstruction(ConstructableComponent component, DateTime startedAt, object? entity);
}
