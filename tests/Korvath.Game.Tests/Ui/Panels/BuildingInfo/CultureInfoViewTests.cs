/*
 * Feeds the culture info view a building, a number of happiness points and a set of looks, then
 * reads back its slider, its columns and the host's log. Each happiness effect of the building is
 * paired with one look to make a column, and the points decide which columns are in force. The
 * first text of a column tells the bonus, as a percentage or, for a building that trains units, as
 * time taken off the training.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Components;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Panels.BuildingInfo;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui.Panels.BuildingInfo;

/// <summary>The steps by which happiness raises a building's yield: which is in force, and how far the bar reaches.</summary>
public sealed class CultureInfoViewTests : IDisposable
{
    /// <summary>
    /// Log entries are compared with this text exactly. If the view's wording changes, change it
    /// here too, as the check that the message is absent would still pass with an outdated text.
    /// </summary>
    private const string Mismatch = "There are more effects that need to be shown than expected!";

    private readonly GameFixture game = new();
    private readonly CultureInfoView view;

    public CultureInfoViewTests() =>
        view = OnCanvas.Make<CultureInfoView>(() => Widget<CultureInfoView>(out _), game.Main);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The looks are all alike, since the tests depend only on how many there are.
    /// </summary>
    private static HappinessConfiguration Looks(int count) =>
        new(
            null,
            null,
            null,
            null,
            "culture",
            "happiness",
            "Happiness",
            [.. Enumerable.Repeat(new HappinessEffectConfiguration(Color.White, null, "mood", Color.Black), count)]
        );

    /// <summary>Four steps, two of them at one threshold, the highest without a bonus.</summary>
    private static BuildingVO Home() =>
        new(
            new BuildingDefinition("home")
            {
                HappinessEffects = [new(20, 0.2f), new(10, 0.1f), new(20, 0.3f), new(40, 0f)],
            }
        );

    private List<CultureInfoColumnView> Columns => view.Owner.GetAllInChildren<CultureInfoColumnView>();

    /// <summary>
    /// Looks at the part's own active flag and not at that of its parents.
    /// </summary>
    private static bool IsInForce(CultureInfoColumnView column) =>
        column.Owner.SelfAndDescendants().Exists(part => part.Name == "ActiveEffect" && part.IsActive);

    [Theory]
    [InlineData(5, 0.125f, new[] { false, false, false, false })]
    [InlineData(10, 0.25f, new[] { true, false, false, false })]
    [InlineData(20, 0.5f, new[] { false, true, true, false })]
    [InlineData(30, 0.625f, new[] { false, true, true, false })]
    [InlineData(40, 0.75f, new[] { false, false, false, true })]
    [InlineData(60, 1f, new[] { false, false, false, true })]
    [InlineData(200, 1f, new[] { false, false, false, true })]
    public void The_bar_covers_half_the_highest_step_in_its_first_half_and_the_step_reached_is_in_force(
        int points,
        float reached,
        bool[] inForce
    )
    {
        // The highest threshold is 40. Up to its half the bar is points / 40, so 10 gives 0.25 and
        // 20 gives 0.5. Beyond that each point adds 1/80: 30 gives 0.625, 40 gives 0.75, and 60
        // fills the bar, which then stays at 1.
        view.SetData(Home(), points, Looks(4));
        game.Host.Run(1.5f);

        Assert.Equal(reached, view.Owner.GetInChildren<Slider>()!.Value, 3);
        Assert.Equal(inForce, Columns.Select(IsInForce));
        // Columns stand in order of threshold, although Home lists 20 before 10, and the two at 20
        // keep their given order. Both are in force together until 40 is reached, when the last
        // takes over even without a bonus.
        Assert.Equal(
            ["+10%", "+20%", "+30%", Loca.GetText("Base.BuildingInfoPanel.NoBonus")],
            Columns.Select(column => column.Owner.GetAllInChildren<Text>()[0].Value)
        );
        Assert.DoesNotContain(game.Host.Log, entry => entry.Message == Mismatch);
    }

    [Fact]
    public void A_building_that_trains_units_shows_the_time_that_each_step_takes_off_its_training()
    {
        game.Define(new UnitDefinitionDTO { Id = "guards" });
        var training = new ProductionComponent("guards_train")
        {
            Duration = TimeSpan.FromMinutes(10),
            ProducedUnits = [new UnitVO(game.Definition<UnitDefinition>("guards")) { Amount = 6 }],
        };
        // Of 10 minutes, 0.1 takes off 1, 0.2 takes 2 and 0.5 takes 5. The sign makes no
        // difference to the text, and 0 reads as no bonus.
        var barracks = new BuildingVO(
            new BuildingDefinition("barracks")
            {
                HappinessEffects = [new(10, -0.1f), new(20, 0.2f), new(30, 0f), new(40, -0.5f)],
                ProductionComponents = [training],
            }
        );

        view.SetData(barracks, 25, Looks(4));

        string Off(int minutes) =>
            Loca.GetText("Base.Numbers.SubtractedValue", [Loca.GetTime(TimeSpan.FromMinutes(minutes))]);
        Assert.Equal(
            [Off(1), Off(2), Loca.GetText("Base.BuildingInfoPanel.NoBonus"), Off(5)],
            Columns.Select(column => column.Owner.GetAllInChildren<Text>()[0].Value)
        );
        // With 25 points the step at 20 is the highest one reached, and the one at 10 is no longer
        // in force.
        Assert.Equal([false, true, false, false], Columns.Select(IsInForce));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 4)]
    public void Steps_and_looks_that_do_not_pair_up_are_reported_and_only_the_pairs_are_shown(int looks, int shown)
    {
        // Home has four steps, so three looks give three columns and five looks give four. Either
        // way the mismatch is logged exactly once.
        view.SetData(Home(), 20, Looks(looks));

        Assert.Equal(shown, Columns.Count);
        Assert.Single(game.Host.Log, entry => entry.Message == Mismatch);
    }
}
