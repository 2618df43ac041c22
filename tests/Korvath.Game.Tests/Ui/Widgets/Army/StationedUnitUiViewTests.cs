/*
 * Checks the text a garrison place writes for a filled and an empty slot. Each test sets the view
 * once and then searches the values of its text elements for one exact string.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Widgets.Army;

namespace Korvath.Game.Tests.Ui.Widgets.Army;

/// <summary>A garrison's place tells how full its squad is, and marks only a squad that is not full.</summary>
public sealed class StationedUnitUiViewTests : IDisposable
{
    /// <summary>
    /// A constant, so that the attributes below can join it to the amount.
    /// </summary>
    private const string OfTen = "<size=36><color=#A5DBE8><br>/10</color></size>";

    private readonly GameFixture game = new();
    private readonly StationedUnitUiView view;

    public StationedUnitUiViewTests() =>
        view = OnCanvas.Make<StationedUnitUiView>(() => StationedUnitUiView.Standard, game.Main);

    public void Dispose() => game.Dispose();

    private string[] Shown => [.. view.Owner.GetAllInChildren<Text>(includeInactive: true).Select(text => text.Value)];

    /// <summary>
    /// The match is on a whole text, so a full squad's "10" would not be found in "10" followed by
    /// the maximum.
    /// </summary>
    [Theory]
    [InlineData(7, "7" + OfTen)]
    [InlineData(10, "10")]
    [InlineData(0, "0" + OfTen)]
    public void A_squad_short_of_its_maximum_shows_the_maximum_beneath(int amount, string shown)
    {
        view.SetStationedUnit(game.Definition<UnitDefinition>("spear"), amount, 10);

        Assert.Contains(shown, Shown);
    }

    [Fact]
    public void An_empty_place_shows_none_out_of_the_maximum()
    {
        // Only the maximum is passed; the zero comes from the view.
        view.SetEmptySlot(10);

        Assert.Contains("0" + OfTen, Shown);
    }
}
