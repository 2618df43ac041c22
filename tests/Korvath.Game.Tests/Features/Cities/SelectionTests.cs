/*
 * Checks what a tap on a building linked to an expansion block selects: a hut is placed in the
 * scenario's city, linked to the row's block and passed to SelectBuilding. The outcome is then
 * read from three places, namely the return value, the selection data provider and the recorded
 * floating texts.
 */
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Ui;

namespace Korvath.Game.Tests.Features.Cities;

public sealed class SelectionTests : CityScenario
{
    public SelectionTests() => Game.Define(Building("hut", 1));

    /// <summary>"north" can be bought next, "west" is the city's own, and "corner" touches the city only at a corner.</summary>
    [Theory]
    [InlineData("north", false, "north", false)]
    [InlineData("corner", false, null, true)]
    [InlineData("west", true, null, false)]
    public void A_tap_on_a_building_of_a_block_leads_to_the_block_until_the_block_is_the_citys(
        string block,
        bool selectsBuilding,
        string? selectedBlock,
        bool tellsToUnlockFirst
    )
    {
        var hut = Place("hut");
        hut.LinkedExpansionDefinitionId = block;
        var told = Game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();

        var isSelection = Game.Get<ISelectedCityEntityService>().SelectBuilding(hut, ignoreProduction: false);

        var selected = Game.Get<ISelectedCityEntityDataProvider>();
        // selectsBuilding stands twice because the return value and the provider's building must
        // agree: for "north" the call returns false although a block does become selected.
        Assert.Equal(
            (selectsBuilding, selectsBuilding, selectedBlock, tellsToUnlockFirst),
            (isSelection, selected.SelectedBuilding == hut, selected.SelectedExpansionId, told.Count == 1)
        );
    }
}
