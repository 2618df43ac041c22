/*
 * Drives one running game through the HUD's quest buttons and tells which tab is open by whether
 * the visitors' header is on screen. OpenBy finds a button by its caption and checks that the
 * panel came up; Close presses Escape and checks that it went. Close has to come between two
 * openings, since OpenBy's check would also pass on a panel left standing.
 */
using Korvath.Engine.Ui;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.HudNotifications;
using Korvath.Modules.Localization;

namespace Brindlewood.Journeys.Quests;

/// <summary>The HUD's quest buttons open the quests where their names say, in the city and on the map.</summary>
public sealed class VisitorsButtonJourneys
{
    [Fact]
    public void The_visitors_button_opens_the_quests_on_the_visitors_tab_in_the_city_and_on_the_campaign_map()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (visitors, header) = (
            Loca.GetText("Base.QuestlinesPanel.CrossSellingTab"),
            Loca.GetText("Base.QuestlinesPanel.CrossSellingHeader")
        );

        OpenBy(game, visitors);
        Assert.True(game.Sees(header), "In the city the Visitors button opened another tab.");
        Close(game);
        // With the header absent here, its presence above is shown to tell the two tabs apart.
        OpenBy(game, Loca.GetText("Base.QuestlinesPanel.StoryTab"));
        Assert.False(game.Sees(header), "In the city the Story button opened the visitors.");
        Close(game);

        // The panel would open again on the tab it showed last: the Story tab, unless the button asks for another.
        game.SwitchTo(GameStateEvents.EnterCampaignMap);
        game.Run(4);
        OpenBy(game, visitors);
        game.Picture("quests-visitors-from-the-map");
        Assert.True(game.Sees(header), "On the campaign map the Visitors button opened another tab.");
    }

    private static void Close(Journey game)
    {
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        Assert.False(game.Sees("QuestlinesPanel"), "Escape left the quests open.");
    }

    private static void OpenBy(Journey game, string caption)
    {
        // Single throws unless exactly one active button bears the caption. Activity is tested
        // first, so inactive buttons are never searched for a Caption child, where First would
        // throw if none existed.
        var button = game
            .Runtime.Scenes.FindAll<QuestlineNotificationQuestButtonView>()
            .Single(button =>
                button.Owner.IsActiveInHierarchy
                && button.Owner.SelfAndDescendants().First(item => item.Name == "Caption").Get<Text>()!.Value == caption
            );
        game.Click(button.Owner);
        game.Run(1.5f);
        Assert.True(game.Sees("QuestlinesPanel"), $"The {caption} button opened no quests.");
    }
}
