/*
 * Opens the production list on placed buildings and reads its lines and its early-pick button back
 * from the widgets. The constructor defines the buildings and makes one list, which each test
 * opens on a building of its choice. Lines shows how fields are grouped by the second in which
 * they end, and CollectButton what the first line offers. Two things bring an open list up to
 * date: a message on the city channel about its own building, and its periodic refresh.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Tests.Features.Cities;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui.Panels.Productions;

/// <summary>The production tab's list of what a building earns by itself, one line for each second in which some ends.</summary>
public sealed class BaseProductionListTests : CityScenario
{
    private readonly BaseProductionsPresenter list;

    public BaseProductionListTests()
    {
        Game.Define(
            Design.Resource("grain"),
            Design.Resource("herbs"),
            Design.Resource("flax"),
            Building(
                "farm",
                1,
                Field("grain", seconds: 600),
                Field("flax", seconds: 601),
                Field("herbs", seconds: 600.4)
            ),
            Building("shed", 1, Field("grain", seconds: 600, id: "shed grain")),
            Building("orchard", 1, AtAnyTime(Field("grain", seconds: 600, id: "orchard grain"))),
            Building("garden", 1, Beds())
        );
        list = OnCanvas.Make<BaseProductionsPresenter>(() => Widget(out BaseProductionsPresenter _), Game.Main);
    }

    /// <summary>What each line yields, from the top.</summary>
    private List<string> Lines =>
        [
            .. list
                .Owner.GetAllInChildren<BaseProductionView>()
                .Select(row =>
                    string.Join(
                        " ",
                        row.Owner.GetAllInChildren<ResourceView>().Select(view => view.Resource.DefinitionId)
                    )
                ),
        ];

    [Fact]
    public void Fields_that_end_in_the_same_second_share_a_line_and_the_lines_run_from_the_first_to_end()
    {
        var farm = Place("farm");

        list.Open(farm);

        Assert.Equal(["grain herbs", "flax"], Lines);
    }

    [Fact]
    public void A_change_of_another_building_leaves_the_list_as_it_stands()
    {
        var farm = Place("farm");
        var shed = Place("shed", x: 4);
        list.Open(farm);
        // Changes the farm behind the list's back. No message goes out yet, so the list still
        // shows flax until it is told to rebuild.
        farm.ActiveProductions.RemoveAll(field => field.DefinitionId == "flax");

        // The list must compare the building in the message with its own: a rebuild for the shed
        // would already drop flax here.
        Game.Get<ISelectedCityChannel>().Publish(new BuildingMessages.BuildingUpdated(shed));
        Assert.Equal(["grain herbs", "flax"], Lines);

        Game.Get<ISelectedCityChannel>().Publish(new BuildingMessages.BuildingUpdated(farm));
        Assert.Equal(["grain herbs"], Lines);
    }

    /// <summary>The button that picks a field early, as the line shows it: null while hidden.</summary>
    private (bool Pressable, string Label)? CollectButton
    {
        // Looks at the first line only. A missing button gives null, and two buttons of that name
        // in one line would throw.
        get
        {
            var row = list.Owner.GetInChildren<BaseProductionView>()!.Owner;
            var button = row.GetAllInChildren<DefaultButton>()
                .SingleOrDefault(found => found.Owner.Name == "CollectButton");
            return button is null ? null : (button.Interactable, button.Owner.GetInChildren<Text>()!.Value);
        }
    }

    [Fact]
    public void A_field_that_may_be_picked_at_any_time_offers_what_has_grown_and_nothing_before()
    {
        var orchard = Place("orchard");
        list.Open(orchard);
        // Nothing has grown yet, so the button is there but cannot be pressed, and its label
        // counts 0.
        Assert.Equal((false, "<sprite=\"InlineIcons\" name=\"grain\"> 0"), CollectButton);

        // The button follows at the list's next refresh, within a second.
        Pass(minutes: 4);
        // Runs a little longer than the one second between refreshes, so that at least one falls
        // within it.
        Game.Host.Run(1.1f);
        // Four of ten minutes have passed and the field yields 5 in all: 5 × 4 / 10 = 2.
        Assert.Equal((true, "<sprite=\"InlineIcons\" name=\"grain\"> 2"), CollectButton);
    }

    [Theory]
    [InlineData("farm")] // may be picked early, but not at any moment
    [InlineData("garden")] // yields two goods
    public void Other_fields_offer_no_early_pick(string building)
    {
        list.Open(Place(building));
        // Four minutes are well past the one-minute minimum of Field, so that period is not what
        // keeps the button away.
        Pass(minutes: 4);

        Assert.Null(CollectButton);
    }

    /// <summary>Grows for the given time; may be picked early after a minute.</summary>
    private static ProductionComponentDTO Field(string crop, double seconds, string? id = null) =>
        new()
        {
            Id = id ?? crop,
            Type = ProductionType.Base,
            Duration = Google.Protobuf.WellKnownTypes.Duration.FromTimeSpan(TimeSpan.FromSeconds(seconds)),
            MinCollectionPeriod = Minutes(1),
            ProducedResources = { Design.Amount(crop, 5) },
        };

    /// <summary>
    /// Changes the field passed in and returns the same object, so it can wrap a Field call inside
    /// a definition.
    /// </summary>
    private static ProductionComponentDTO AtAnyTime(ProductionComponentDTO field)
    {
        field.EarlyCollectable = true;
        return field;
    }

    /// <summary>
    /// May be picked at any time like the orchard's field, and differs from it by a second product,
    /// which alone must rule out the early pick.
    /// </summary>
    private static ProductionComponentDTO Beds()
    {
        var beds = AtAnyTime(Field("grain", seconds: 600, id: "beds"));
        beds.ProducedResources.Add(Design.Amount("herbs", 5));
        return beds;
    }
}
