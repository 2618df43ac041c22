/*
 * Marks a building of the selected city with the id of an expansion. OnInit only subscribes; the
 * search by exact tile position runs when a CityAppeared message arrives. A match gets the id and
 * is announced on the hub, while a miss is logged and announces nothing.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.City.Extensions;

/// <summary>Ties the building that a city has on a tile from the start to the expansion that unlocks it.</summary>
public sealed class LinkedExtensionBuildingView : CityExtensionView
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ICityProvider cities = null!;

    [Inject]
    private readonly IBuildingsForCityContextProvider buildings = null!;

    public required Vector2Int BuildingPosition { get; init; }
    public required string LinkedExpansionDefinitionId { get; init; }

    public override void OnInit() => hub.Subscribe<CityMessages.CityAppeared>(_ => Link(), this);

    public override void OnDeInit() => hub.UnsubscribeAll(this);

    private void Link()
    {
        if (
            buildings
                .GetAllByCityId(cities.SelectedCityId)
                .FirstOrDefault(building => building.Position == BuildingPosition)
            is not { } linked
        )
        {
            CoreLogger.Error(
                LoggerGame.Game_Error,
                $"Can't link expansion definition ({LinkedExpansionDefinitionId}) to a building in {cities.GetSelectedCity()?.Name} city. "
                    + $"Reason: Couldn't find a building at {BuildingPosition}!"
            );
            return;
        }

        // The id is written before the message goes out, so a subscriber that reads the building
        // from the message finds the link already in place.
        linked.LinkedExpansionDefinitionId = LinkedExpansionDefinitionId;
        hub.Publish(new CityExtensionMessages.ExtensionBuildingHasBeenLinked(linked));
    }
}
