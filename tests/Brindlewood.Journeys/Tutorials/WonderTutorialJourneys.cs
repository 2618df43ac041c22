/*
 * Plays five wonder tutorials in one run, from the found wonders to the first one standing in the
 * town, and checks after a restart that all are finished. Each tutorial gets its own Follower, and
 * the test's own clicks between them, on the invention, the rewards, the slot and the wonder,
 * carry the story to the next, so the order can't be changed. The helpers tap through the rewards
 * and check that the guide's bubble leaves the buttons free.
 */
using Korvath.Content.Tutorials;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Wonders;
using Korvath.Generated.Protobuf;
using Korvath.Server.World.Design.Quests;
using Korvath.Server.World.Design.Wonders;
using static Brindlewood.Journeys.Tutorials.StoryTutorialJourneys;

namespace Brindlewood.Journeys.Tutorials;

/// <summary>Tobin's words on the wonders, each at its moment, followed by the hand and by the player's own clicks.</summary>
public sealed class WonderTutorialJourneys
{
    [Fact]
    public void Tobin_leads_from_the_found_wonders_to_the_first_invention_and_to_its_place_in_the_town()
    {
        using var game = StartWith(
            "BronzeAge_END",
            TutorialKeys.WonderReworkTutorial,
            TutorialKeys.WonderInventionIntroTutorial,
            TutorialKeys.WonderInventedTutorial,
            TutorialKeys.WonderActivationIntroTutorial,
            TutorialKeys.WonderActivatedTutorial
        );
        // The preset has done the wonders' questline, after which Tobin keeps quiet about them.
        game.Server.Act(game.PlayerId, call => call.State.Remove<QuestlineDTO>(WonderQuests.Id));
        game.Restart();
        // Read before the invention, which must cost exactly one orb by the end.
        var orbs = game.Amount(WonderTable.Orb);

        var found = new Follower(game, TutorialKeys.WonderReworkTutorial);
        found.FollowToTheEnd();
        Assert.Equal(["Intro", "OpenMenu", "OpenWonders"], found.Words);
        Assert.True(game.Sees("WondersReworkOverviewPanel"));

        var invention = new Follower(game, TutorialKeys.WonderInventionIntroTutorial);
        // The bubble is measured while the guide still speaks, so the test waits for the tutorial
        // and a second more before it looks; following it first would end it and take the bubble
        // away.
        game.WaitUntil(() =>
            game.Get<ITutorialDataProvider>().IsTutorialRunning(TutorialKeys.WonderInventionIntroTutorial)
        );
        game.Run(1);
        game.Picture("wonder-tutorial-invention");
        AssertTheGuideLeavesInView(game, "SingleInventButton", "MultiInventButton");
        invention.FollowToTheEnd();
        Assert.Equal(["Invention"], invention.Words);

        game.Click("SingleInventButton");
        game.WaitUntil(() => game.Get<ITutorialDataProvider>().IsTutorialRunning(TutorialKeys.WonderInventedTutorial));
        ClickThroughRewards(game);
        var invented = new Follower(game, TutorialKeys.WonderInventedTutorial);
        invented.FollowToTheEnd();
        Assert.Equal(["Invented", "Place"], invented.Words);
        Assert.True(game.Sees("CapitalSlot0/AddWonderButton"));

        new Follower(game, TutorialKeys.WonderActivationIntroTutorial).FollowToTheEnd();
        game.Click("CapitalSlot0/AddWonderButton");
        game.Find("Which wonder should stand in slot 1?");
        game.Click(WonderTutorialScenes.FirstWonder);
        var activated = new Follower(game, TutorialKeys.WonderActivatedTutorial);
        activated.FollowToTheEnd();
        Assert.Equal(["Placed", "Standing"], activated.Words);

        // The camera stands over the wonder's spot.
        var wonder = game.Get<IWondersReworkDataProvider>().Get(WonderTutorialScenes.FirstWonder)!;
        var spot = game.Get<IWonderSpotViewProvider>().GetWonderLocation(wonder);
        // The ground seen at the middle of the screen is where the camera looks. Only X and Z are
        // compared, so the height of the spot plays no part, and a distance under 3 passes.
        var focus = game.Get<CityCameraController>().GroundAt((Vector2)game.Runtime.Screen.Size / 2);
        Assert.True(Vector2.Distance(new(spot.X, spot.Z), new(focus.X, focus.Z)) < 3, $"{focus} is not at {spot}");

        // After the restart the finished tutorials, the standing wonder and the orbs are read from
        // a freshly loaded game, not from what the client remembered.
        game.Restart();
        var tutorials = game.Get<ITutorialDataProvider>();
        Assert.All(
            (TutorialKeys[])
                [
                    TutorialKeys.WonderReworkTutorial,
                    TutorialKeys.WonderInventionIntroTutorial,
                    TutorialKeys.WonderInventedTutorial,
                    TutorialKeys.WonderActivationIntroTutorial,
                    TutorialKeys.WonderActivatedTutorial,
                ],
            key => Assert.True(tutorials.IsTutorialFinished(key), $"{key} is not finished on the server")
        );
        Assert.True(game.Get<IWondersReworkDataProvider>().Get(wonder.DefinitionId)!.IsActive);
        Assert.Equal(orbs - 1, game.Amount(WonderTable.Orb));
    }

    /// <summary>The guide's words stand clear of the controls that they speak of.</summary>
    private static void AssertTheGuideLeavesInView(Journey game, params string[] controls)
    {
        // Single demands exactly one panel with a bubble and throws on none or several, so the
        // check can't pass for want of a bubble.
        var bubble = game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.Tutorial.TutorialPanelPresenter>()
            .Select(panel => panel.SpeechBubbleScreenRect)
            .Single(rect => rect is not null)!
            .Value;
        foreach (var control in controls)
        {
            var place = game.Find(control).Require<Korvath.Engine.Ui.UiRect>().ScreenRect;
            Assert.False(bubble.Overlaps(place), $"The guide's bubble {bubble} covers {control} at {place}.");
        }
    }

    private static void ClickThroughRewards(Journey game)
    {
        // A tenth of the way across and half way down: (100, 300) on a screen of 1000 by 600.
        var backdrop = (Vector2)game.Runtime.Screen.Size * new Vector2(0.1f, 0.5f);
        // At most 30 taps, half a second apart, or about 15 seconds. The button is looked for
        // again after the pause, because it may have come meanwhile, and then the backdrop must
        // not be tapped any more.
        for (var tap = 0; tap < 30 && !game.Sees("ContinueButton"); tap++)
        {
            game.Run(0.5f);
            if (!game.Sees("ContinueButton"))
                game.Click(backdrop);
        }
        game.Click("ContinueButton");
        game.Run(0.5f);
    }
}
