/*
 * Lays the streets again in the new style when a city hall upgrade finishes while it is enabled;
 * loading and laying are left to the base class.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.City;

/// <summary>The own city's streets, which change with the city hall's age.</summary>
public sealed class CityStreetPresenter : StreetPresenter
{
    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        channel.Subscribe<BuildingMessages.UpgradeFinished>(OnUpgradeFinished, this);
    }

    protected override void OnDisabled()
    {
        channel.UnsubscribeAll(this);
        base.OnDisabled();
    }

    private void OnUpgradeFinished(BuildingMessages.UpgradeFinished message)
    {
        if (message.NewDefinition.Type != "cityHall")
            return;

        // Ends a reload still under way, so that two never replace the same mesh handle side by
        // side.
        StopAllRoutines();
        StartRoutine(ReinitializeStreets());
    }
}
