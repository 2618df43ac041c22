/*
 * Runs the city while a temporary building is being placed, on top of the grid that the base class
 * puts up. A cancel message becomes a request for the next state.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.City.Overlays.Culture;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.City.States;

/// <summary>The temporary building is being placed. It is removed however the mode ends.</summary>
public sealed class CityBuildState(
    CityBuildInteractionController interaction,
    BuildingHighlightPresenter highlight,
    ICitiesDataProvider cities,
    IBuildingsDataProvider buildings,
    IConstructionService construction
) : CityGridModeState
{
    [Inject]
    private readonly CityCultureBoostInfoPresenter cultureLabels = null!;

    [Inject]
    private readonly CultureOutlinePresenter cultureOutlines = null!;

    protected override void OnEntry()
    {
        base.OnEntry();
        Channel.Subscribe<BuildingMessages.BuildModeCanceled>(OnBuildModeCanceled);
        SwitchOn(highlight);
        SwitchOn(interaction);
        SwitchOn(cultureLabels);
        cultureOutlines.ShowOutlinesForSelectedBuilding = true;
    }

    protected override void OnExit()
    {
        construction.RemoveTemporaryBuilding(cities.SelectedCityId);
        base.OnExit();
        // This flag is not a component handed to SwitchOn, so the base exit does not reset it;
        // without this line the outlines would stay asked for in later modes.
        cultureOutlines.ShowOutlinesForSelectedBuilding = false;
    }

    private void OnBuildModeCanceled(BuildingMessages.BuildModeCanceled message)
    {
        // Read before the switch, since leaving this state removes the temporary building and its
        // type with it. If there is none, the category becomes null, which the build menu takes as
        // no request.
        Model.RequestedBuildMenuCategory = buildings.Get(BuildingsModel.TemporaryBuildingId)?.Definition.Type;
        SwitchTo(Model.RequestedStateAfterBuildMode ?? GameStateEvents.SwitchToDefaultState);
    }
}
