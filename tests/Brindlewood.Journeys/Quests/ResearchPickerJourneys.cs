using Korvath.Engine.Input;
using Korvath.Game.Features.Research;

namespace Brindlewood.Journeys.Quests;

public sealed class ResearchPickerJourneys
{
    [Fact]
    public void Choosing_another_technology_while_points_are_being_picked_puts_the_picker_away()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Click("ButtonResearch");
        game.Run(1);
        var research = game.Get<IResearchTreeDataProvider>();
        var technology = research.FindFirstResearchableTechnology()!;
        var locked = research
            .GetTechnologyDefinitionColumnsForAge(technology.AgeDefinition!.DefinitionId)!
            .SelectMany(column => column)
            .First(other => !research.IsResearchable(other.DefinitionId) && !research.IsUnlocked(other.DefinitionId));
        game.Click(technology.DefinitionId);
        game.Run(1);
        game.Click("InvestPointsButton");
        game.Run(0.5f);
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
        game.Click("ButtonResearch");
        game.Run(1);
        var technology = game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!;
        game.Click(technology.DefinitionId);
        game.Run(1);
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
}
