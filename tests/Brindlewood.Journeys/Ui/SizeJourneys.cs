using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Research;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Ui;

/// <summary>The small parts of the first hour's screens: captions, counters, steppers, info and cancel buttons.</summary>
public sealed class SizeJourneys
{
    [Fact]
    public void The_research_tree_and_a_technology_keep_their_captions_and_steppers_readable()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Click("ButtonResearch");
        game.Run(1);
        game.CheckSizes();

        game.Click(game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!.DefinitionId);
        game.Run(1);
        game.CheckSizes();
        game.Click("InvestPointsButton");
        game.Run(0.5f);
        game.Picture("sizes-invest");
        game.CheckSizes();
    }

    [Theory]
    [InlineData(nameof(Presets.BronzeAge))]
    [InlineData(nameof(Presets.ClassicGreece))]
    public void A_technology_s_name_beside_its_picture_breaks_only_between_words(string preset)
    {
        using var game = Journey.Start(Preset.Find(preset)!);
        game.Click("ButtonResearch");
        game.Run(1);

        var names = game
            .Runtime.Scenes.FindAll<ResearchTreeTechnologyView>()
            .Select(card => card.Owner.GetAllInChildren<Text>().First(text => text.Owner.Name == "TechnologyName"))
            .ToList();
        Assert.NotEmpty(names);
        Assert.All(
            names,
            name => Assert.True(name.LineCount <= name.Value.Split(' ').Length, $"'{name.Value}' breaks inside a word.")
        );
    }

    [Fact]
    public void A_farm_and_a_barracks_keep_their_slots_tabs_and_info_buttons_large_enough()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click(game.Building("cropFarm"));
        game.Run(1);
        game.CheckSizes();
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);
        game.Picture("sizes-farm-running");
        game.CheckSizes();
        foreach (var tab in (string[])["UpgradeTabView", "InfoTabView"])
            if (game.Sees(tab))
            {
                game.Click(tab);
                game.Run(1);
                game.CheckSizes();
            }
        game.Press(Key.Escape);
        game.Run(1);

        game.Click(game.Building("barracks"));
        game.Run(1);
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("UnitProductionView_0"));
        game.Run(1);
        game.Picture("sizes-barracks-recruiting");
        game.CheckSizes();
    }
}
