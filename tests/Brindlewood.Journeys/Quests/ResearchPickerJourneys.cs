/*
 * Drives the research points picker through a running game, from button press to the points stored
 * on a technology. Each test starts its own game from a preset, opens the first technology and
 * works the picker through InvestPointsButton, which both opens and closes it. Input is followed
 * by a Run, giving the game time to respond before the assertions read visible widgets, their text
 * or the amounts held.
 */
using Korvath.Engine.Input;
using Korvath.Game.Features.Research;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Quests;

public sealed class ResearchPickerJourneys
{
    [Fact]
    public void Choosing_another_technology_while_points_are_being_picked_puts_the_picker_away()
    {
        using var game = Journey.Start(Presets.StoneAge);
        var technology = game.OpenTheFirstTechnology();
        var research = game.Get<IResearchTreeDataProvider>();
        // Needs a technology of the same age that is neither researchable nor unlocked; First
        // throws if the preset leaves none.
        var locked = research
            .GetTechnologyDefinitionColumnsForAge(technology.AgeDefinition!.DefinitionId)!
            .SelectMany(column => column)
            .First(other => !research.IsResearchable(other.DefinitionId) && !research.IsUnlocked(other.DefinitionId));
        game.Click("InvestPointsButton");
        game.Run(0.5f);
        // Proves the picker was open, since its absence at the end would otherwise show nothing.
        Assert.True(game.Sees("itemPickerView/investButton"));

        game.Click(locked.DefinitionId);
        game.Run(1);

        Assert.True(game.Sees("lockedOverlay"));
        Assert.False(game.Sees("itemPickerView/investButton"), "The points picked for one technology go to no other.");
    }

    [Fact]
    public void A_double_click_on_Invest_leaves_the_points_picker_open_and_a_tap_of_its_own_closes_it()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.OpenTheFirstTechnology();
        // Taken once, so the double click and both later taps land on the same spot.
        var invest = game.ScreenPointOf("InvestPointsButton");

        game.QueueDoubleClick(invest);
        game.Run(1);
        Assert.True(
            game.Sees("itemPickerView/investButton"),
            "The second press of the double click closed the picker."
        );

        game.Click(invest);
        game.Run(0.5f);
        Assert.False(game.Sees("itemPickerView/investButton"));
        game.Click(invest);
        game.Run(0.5f);
        Assert.True(game.Sees("itemPickerView/investButton"));
    }

    [Fact]
    public void A_point_that_comes_in_while_the_points_picker_is_open_can_be_put_in_and_leaves_nothing_to_buy()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(game.PlayerId, call => call.SetAmount("research_points", 1));
        game.Restart();
        var technology = game.OpenTheFirstTechnology();
        game.Click("InvestPointsButton");
        game.Run(0.5f);
        var picker = game.Find("itemPickerView").Require<PayResourceItemPickerView>();
        Assert.Equal("1", game.TextOf("itemPickerView/resourceView"));

        // The next point of the store comes while the picker stands open.
        game.SkipTime(TimeSpan.FromSeconds(61));
        // The 1 point set on the server plus 1 from the skipped 61 seconds makes 2, and the open
        // picker must show it without being reopened.
        Assert.Equal(2, game.Amount("research_points"));
        game.Picture("research-picker-point-came");
        Assert.Equal("2", game.TextOf("itemPickerView/resourceView"));
        Assert.True(picker.InvestButton.IsInteractable, "Both points held can be put in.");
        Assert.False(game.Sees("itemPickerView/buyButton"));

        // Beyond what is held, the rest is bought, and it costs something.
        picker.IncreaseAmount();
        game.Run(0.5f);
        game.Picture("research-picker-buy-one");
        Assert.True(game.Sees("itemPickerView/buyButton"));
        // Catches a price of zero written after a space; a price such as 10 passes, because its 0
        // follows a digit.
        Assert.DoesNotContain(" 0", game.TextOf("itemPickerView/buyButton"));
        // Steps back from 3 to the 2 points held, so the invest button can be clicked.
        picker.DecreaseAmount();
        game.Run(0.5f);
        game.Click("itemPickerView/investButton");
        game.Run(1);
        // Checks both sides of the payment: 2 held less 2 put in leaves 0, and the technology
        // records 2.
        Assert.Equal(0, game.Amount("research_points"));
        Assert.Equal(
            2,
            game.Get<IResearchTreeDataProvider>()
                .GetActiveTechnologyById(technology.DefinitionId)!
                .InvestedResource.Amount
        );
    }
}
