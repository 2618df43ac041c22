namespace Korvath.Game.Features.Productions;

public interface IProductionTimerService
{
    void UpdateAllTimers(DateTime at);
}
