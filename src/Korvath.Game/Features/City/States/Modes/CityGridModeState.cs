using Korvath.Engine.Injection;

namespace Korvath.Game.Features.City.States;

/// <summary>A mode in which the grid takes the place of the streets and their workers.</summary>
public abstract class CityGridModeState : CityModeState
{
    [Inject]
    private readonly CityGridPresenter grid = null!;

    [Inject]
    private readonly StreetPresenter streets = null!;

    [Inject]
    private readonly WorkerController workers = null!;

    protected override void OnEntry()
    {
        SwitchOn(grid);
        streets.Enabled = false;
        workers.SetAllWorkersVisibility(false);
    }

    protected override void OnExit()
    {
        base.OnExit();
        streets.Enabled = true;
        workers.SetAllWorkersVisibility(true);
    }
}
