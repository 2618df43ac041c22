namespace Korvath.Game.Features.Productions;

/// <summary>Completes running productions when their time is up. What is overdue completes within the call.</summary>
public interface IProductionTimerService
{
    void UpdateAllTimers(DateTime updatedAt);
    void UpdateTimers(IProducingEntity producingEntity, DateTime updatedAt);
    void RemoveTimers(Guid entityId);
}
