/*
 * Checks which building the arrow buttons lead to and when they are offered. The constructor adds
 * one-tile definitions to the capital that the base class has set up; the tests place such
 * buildings, select one and step with NavigateToBuilding. Recorders are attached before the first
 * selection, so they catch what selecting and stepping publish. The order of those messages and
 * the building selected at the end decide the result.
 */
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City;

namespace Korvath.Game.Tests.Features.Cities;

public sealed class BuildingNavigationTests : CityScenario
{
    /// <summary>
    /// The villa shares the hut's type but not its group, while the well and the harbor kinds share
    /// its group but not its type. That lets the tests tell sorting by group from filtering by
    /// type.
    /// </summary>
    public BuildingNavigationTests() =>
        Game.Define(
            Small(Building("hut", 1, Construction("build"))),
            Small(Building("villa", 1), group: "a villa"),
            Small(Building("well", 1), type: "well"),
            Small(Building("pier", 1), type: "harbor"),
            Small(Building("breakwater", 1), type: "harborBoost")
        );

    private IBuildingNavigationService Navigation => Game.Get<IBuildingNavigationService>();

    [Fact]
    public void The_arrows_go_by_group_then_slots_happiness_and_place_and_wrap_round()
    {
        var (far, near, villa) = (Place("hut", 6), Place("hut", 0), Place("villa", 4));
        var (upper, happy, slotted) = (Place("hut", 2), Place("hut", 0, 1), Place("hut", 4, 1));
        happy.AddHappinessAt(5, Now);
        slotted.BoughtSlots = 1;
        var visits = Game.Record<BuildingMessages.NewBuildingSelected>();
        var focus = Game.Record<BuildingMessages.BuildingFocusChanged>();

        Select(villa);
        foreach (var _ in Enumerable.Range(0, 6))
            Navigation.NavigateToBuilding(+1);
        Navigation.NavigateToBuilding(-1);

        // The villa's group sorts before "hut". Among the huts a bought slot beats happiness,
        // happiness beats place, and then x decides: 0, 2, 6. Six steps forward pass five huts and
        // wrap to the villa, and the step back returns to the last hut. Select(villa) adds no
        // entry of its own.
        Assert.Equal(
            [slotted, happy, near, upper, far, villa, far],
            visits.Select(visit => Buildings.Get(visit.Building.Id))
        );
        Assert.All(
            focus,
            message =>
                Assert.Equal((false, CameraZoomLevel.FocusTarget), (message.MoveToBuildingPosition, message.ZoomLevel))
        );
        Assert.Equal(far.Id, Game.Get<ISelectedCityEntityDataProvider>().SelectedBuilding?.Id);
    }

    [Fact]
    public void Only_buildings_of_the_same_kind_in_land_that_stands_take_part()
    {
        var (first, second, well) = (Place("hut", 0), Place("villa", 2), Place("well", 4));
        var harbors = new[] { Place("pier", 0, 1), Place("pier", 2, 1), Place("breakwater", 4, 1) };

        Assert.True(Navigation.ShouldShowNavigationButtons(first));
        Assert.False(Navigation.ShouldShowNavigationButtons(well));
        // The two piers share a type and still get no buttons, so harbor kinds are left out by
        // rule and not for want of a partner, as the well is.
        Assert.All(harbors, harbor => Assert.False(Navigation.ShouldShowNavigationButtons(harbor)));

        // The north block is not owned, so the link takes the villa out of the round and leaves
        // the hut without a partner.
        second.LinkedExpansionDefinitionId = "north";
        Assert.False(Navigation.ShouldShowNavigationButtons(first));
    }

    [Fact]
    public void Stepping_onto_a_building_whose_time_is_up_finishes_it_and_selects_the_finished_one()
    {
        var standing = Place("hut", 2);
        Game.Get<IConstructionService>()
            .StartConstruction(CityId, "hut", 0, 0, Straight, BuildingEditState.Placed, Now);
        // Ten minutes is the whole duration of the hut's construction, so it is due exactly now.
        Pass(minutes: 10);
        var visits = Game.Record<BuildingMessages.NewBuildingSelected>();

        Select(standing);
        Navigation.NavigateToBuilding(-1);

        var reached = Assert.Single(visits).Building;
        Assert.Equal(new Vector2Int(0, 0), reached.Position);
        Assert.Null(reached.ActiveConstruction);
        // The message must carry the instance that the provider holds after finishing, not one
        // from before it.
        Assert.Same(Buildings.Get(reached.Id), reached);
        Assert.Single(Sent<FinishConstructionRequest>());
    }

    private void Select(BuildingVO building) =>
        Game.Get<ISelectedCityEntityService>().SelectBuilding(building, ignoreProduction: true);

    /// <summary>One tile, so that a row of them fits the city.</summary>
    private static BuildingDefinitionDTO Small(
        BuildingDefinitionDTO definition,
        string group = "hut",
        string type = "home"
    )
    {
        (definition.Width, definition.Height, definition.Group, definition.Type) = (1, 1, group, type);
        return definition;
    }
}
