using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Wonders;
using Korvath.Generated.Protobuf;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Wonders;

public sealed class WonderMarkJourneys
{
    /// <summary>
    /// A wonder invented from an orb is new on the overview of the collections: its tab and the menu's wonders button
    /// carry the badge until the player has looked at the overview, and it does not come back with the next start.
    /// </summary>
    [Fact]
    public void An_invented_wonder_marks_the_overview_and_the_menu_until_the_overview_is_seen()
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_END")!);
        game.MenuAndWonders();
        game.Run(1);
        Assert.False(game.Sees("OverviewTabButton/NotificationView"), "The overview was marked before any invention.");

        game.Click("SingleInventButton");
        game.Find("FlyInAnimation");
        game.ClickThroughRewards();
        game.Run(1);
        Assert.True(game.Get<IWondersReworkDataProvider>().OwnsWonder("Wonder_HallOfHands"));
        game.Picture("wonders-invented-marked");
        Assert.True(game.Sees("OverviewTabButton/NotificationView"), "The invented wonder left the overview unmarked.");

        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        if (!game.Sees("WorldWondersButton"))
            game.Click("MenuToggleButton");
        game.Run(0.5f);
        game.Picture("wonders-menu-marked");
        Assert.True(game.Sees("WorldWondersButton/NotificationBubble"), "The menu's wonders button has no badge.");

        game.Restart();
        Assert.True(
            game.Get<IStatusIndicatorDataProvider>().HasUpdates(IndicatorContext.WonderUnlocked),
            "The mark was lost with the restart."
        );
        game.MenuAndWonders();
        game.Click("OverviewTabButton");
        game.Run(1);
        game.Click("InventionTabButton");
        game.Run(1);
        Assert.False(game.Sees("OverviewTabButton/NotificationView"), "The overview was seen but kept its badge.");
        // Seen marks may leave in a batch a moment after the last.
        game.Run(2);

        game.Restart();
        Assert.False(
            game.Get<IStatusIndicatorDataProvider>().HasUpdates(IndicatorContext.WonderUnlocked),
            "The seen mark came back with the start."
        );
    }

    /// <summary>The research that opens the wonders brings their first collection, new on the inventions.</summary>
    [Fact]
    public void The_research_that_brings_a_collection_marks_the_inventions_until_they_are_left()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var tree = game.Get<IResearchTreeDataProvider>();
        Panels.UpgradeJourneys.Research(game, tree.GetTechnologyDefinitionById("Technology_BronzeAge_Wonders"));
        game.Run(1);
        Assert.True(game.Get<IStatusIndicatorDataProvider>().HasUpdates(IndicatorContext.WonderCollectionUnlocked));

        game.MenuAndWonders();
        game.Run(1);
        game.Picture("wonders-collection-marked");
        Assert.True(
            game.Sees("InventionTabButton/NotificationView"),
            "The new collection left the inventions unmarked."
        );
        game.Click("OverviewTabButton");
        game.Run(1);
        Assert.False(
            game.Sees("InventionTabButton/NotificationView"),
            "The inventions were left but kept their badge."
        );
        Assert.False(game.Get<IStatusIndicatorDataProvider>().HasUpdates(IndicatorContext.WonderCollectionUnlocked));
    }
}
