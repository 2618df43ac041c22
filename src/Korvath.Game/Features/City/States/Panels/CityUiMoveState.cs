/*
 * Opens the views of the build state first and adds the stash panel for moving buildings.
 */
using Korvath.Game.Ui.Display;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiMoveState(ICitiesDataProvider cities, CityDisplayConfiguration displays)
    : CityUiBuildState(cities, displays)
{
    protected override void OpenViews()
    {
        base.OpenViews();
        Open(Views.MoveModeStashPanel);
    }
}
