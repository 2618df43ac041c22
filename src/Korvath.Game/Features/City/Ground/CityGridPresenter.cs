/*
 * Fills the tile texture of its base class from the selected city and keeps it current while
 * enabled. Enabling hands the city's bounds to the ground materials, paints once and subscribes to
 * building and city messages. Those handlers only set a flag, and the late update repaints when it
 * finds the flag set.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Ui.Kit;

namespace Korvath.Game.Features.City;

/// <summary>Shows which tiles the selected building may stand on.</summary>
public sealed class CityGridPresenter : GridPresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly ICityProvider cities = null!;

    [Inject]
    private readonly IBuildingsForCityContextProvider buildings = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    /// <summary>
    /// Set by the message handlers and cleared by Refresh, so any number of messages within a frame
    /// cost one repaint.
    /// </summary>
    private bool isStale;

    protected override void OnEnabled()
    {
        // Has to run first: it collects the ground materials that the bounds are set on below.
        base.OnEnabled();
        var bounds = CityLayout.Of(cities.GetSelectedCity()!, definitions).Total;
        GroundMaterials.ForEach(material =>
            material.Set("_GridBounds", new Vector4(bounds.X, bounds.Y, bounds.Width, bounds.Height))
        );
        Refresh();

        channel.Subscribe<BuildingMessages.BuildingSelectionChangedMessage>(_ => isStale = true, this);
        channel.Subscribe<BuildingMessages.BuildingStashAllCompleted>(_ => isStale = true, this);
        channel.Subscribe<BuildingMessages.BuildingStashed>(_ => isStale = true, this);
        // The selected building is never painted, so its own moves change no tile. The |= keeps a
        // mark that an earlier message set in the same frame.
        channel.Subscribe<BuildingMessages.BuildingMoveEnded>(
            message => isStale |= !message.Building.Equals(selection.SelectedBuilding),
            this
        );
        hub.Subscribe<CityMessages.CityUpdatedMessage>(
            message => isStale |= message.City.CityId == cities.SelectedCityId,
            this
        );
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        channel.UnsubscribeAll(this);
        hub.UnsubscribeAll(this);
    }

    // Once a frame, because stashing everything or cancelling a move sends a message for each building.
    protected override void OnLateUpdate()
    {
        if (isStale)
            Refresh();
    }

    private void Refresh()
    {
        isStale = false;
        var (city, selected) = (cities.GetSelectedCity()!, selection.SelectedBuilding);
        GridBoundsTexture.Fill(Color.Clear);
        // Later paint replaces earlier paint, so the free areas come first and the expansions and
        // buildings then cover them. Tiles that none of them touch stay clear.
        foreach (var area in city.GridAreas.Where(area => CanBuildOn(area, selected)))
            Paint(area.Rect, FreeTile);
        foreach (var expansion in city.Expansions.Values)
            Paint(new RectInt(expansion.X, expansion.Y, expansion.Width, expansion.Height), BlockedTile);
        foreach (
            var building in buildings
                .GetAllByCityId(city.CityId)
                .Where(other => !other.Equals(selected) && other.EditState != BuildingEditState.Stashed)
        )
            Paint(building.Rect, BlockedTile);
    }

    /// <summary>
    /// Without a selected building the land's subtype doesn't matter; with one it must match, so a
    /// harbour building finds no free tile on land. An area without an expansion definition fails
    /// the pattern.
    /// </summary>
    private static bool CanBuildOn(GridAreaVO area, BuildingVO? building) =>
        area
            is {
                ActiveConstruction: null,
                ExpansionDefinition.ExpansionType: ExpansionType.Buildable or ExpansionType.Linked
            }
        && (building is null || building.Definition.ExpansionSubType == area.ExpansionDefinition?.ExpansionSubType);
}
