using Korvath.Engine.Ui;
using Korvath.Game.Features.Questlines;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Quests;

public sealed class WorkshopQuestJourneys
{
    private const string Line = "Questline_BronzeAge_Workshops";

    /// <summary>
    /// A newcomer whose story still told of the Stone Age researched into the Bronze Age until every technology asked
    /// for bronze, wool or alabaster, and nothing said where they come from. The village's founding opens Tobin's
    /// workshops beside the story, whatever chapter it tells: his first quest names the kiln, and its Show me leads to
    /// the technology that opens it.
    /// </summary>
    [Fact]
    public void The_village_s_founding_asks_for_the_kiln_beside_the_story_and_shows_the_research_that_opens_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        Assert.Equal(QuestlineState.Unseen, Questline(game).State);

        game.Click("QuestButton");
        game.Run(1);
        game.Click($"{Line}/startQuestlineButton");
        game.Run(1);
        game.Click("backgroundTapAreaButton");
        game.Run(0.5f);
        game.Click("backgroundTapAreaButton");
        game.Run(1);
        Assert.Equal(QuestlineState.Accepted, Questline(game).State);
        game.Picture("questlines-workshops");
        var words = string.Join(
            " | ",
            game.Find(Line).SelfAndDescendants().Select(item => item.Get<Text>()?.Value).OfType<string>()
        );
        Assert.Contains("Smelting", words);
        Assert.Contains("Kiln", words);

        game.Click($"{Line}/Task1/helpButton");
        game.Run(1.5f);
        game.Picture("questlines-workshops-show-me");
        Assert.True(game.Sees("ResearchTreeTechnologyPopup"), "Show me opens the research that the kiln waits for.");
        Assert.Equal(
            "Technology_BronzeAge_Smelting",
            game.Get<Korvath.Game.Features.Research.IResearchTreeDataProvider>().SelectedTechnologyId
        );
    }

    private static QuestlineVO Questline(Journey game) => game.Get<IQuestlineDataProvider>().GetQuestline(Line)!;
}
