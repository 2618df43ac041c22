/*
 * Compares the clouds in sight with the panel's RevealProgress, before and after a claim and again
 * in a new run of the event. The new run comes from starting another event and then the trials
 * again, after which the panel is reopened and must be back at zero.
 */
using Brindlewood.Journeys.Alliances;
using Korvath.Game.Ui.Panels.Events.Chests.Hercules;

namespace Brindlewood.Journeys.Events;

/// <summary>The clouds over the hero's landscape, which part as the pass nears its grand prize.</summary>
public sealed partial class ThemedChestEventJourneys
{
    private const string HeroPanel = "HerculesChestEventPanel";

    [Fact]
    public void The_hero_s_clouds_part_with_the_grand_prizes_progress_and_gather_again_for_the_next_run()
    {
        using var game = StartWith("Event_HeroTrials");
        OpenPanel(game, HeroPanel);
        game.Run(1);
        Assert.Equal(18, CloudsLeft(game));

        Claim(game, "hero-trials-clouds", HeroPanel, chest: "Chest_2");
        game.Run(1);
        var panel = game.Runtime.Scenes.FindAll<HerculesChestEventPanelPresenter>().Single();
        Assert.InRange(panel.RevealProgress, 0.01f, 0.5f);
        // Rounding up parts a cloud at the slightest progress: 0.1 of 18 is 1.8, so two go and 16
        // stay.
        Assert.Equal(18 - (int)MathF.Ceiling(18 * panel.RevealProgress), CloudsLeft(game));
        game.Picture("hero-trials-clouds-parted");

        // The Frost Feast takes its place for a while, and the trials come round again.
        game.Click($"{HeroPanel}/CloseButton");
        foreach (var eventId in (string[])["Event_Winter", "Event_HeroTrials"])
        {
            game.Cheat("StartEvent", ("event", eventId));
            game.WaitUntil(() => Running(game).DefinitionId == eventId, what: eventId);
            // The endings are confirmed in each round, before the next event starts or the panel
            // is opened.
            ChestEventJourneys.ConfirmEndings(game);
        }
        OpenPanel(game, HeroPanel);
        game.Run(1);
        Assert.Equal(0, game.Runtime.Scenes.FindAll<HerculesChestEventPanelPresenter>().Single().RevealProgress);
        Assert.Equal(18, CloudsLeft(game));
    }

    /// <summary>
    /// Looks for Cloud0 to Cloud17 by name, so a cloud numbered beyond them would go uncounted.
    /// </summary>
    private static int CloudsLeft(Journey game) =>
        Enumerable.Range(0, 18).Count(cloud => game.Sees($"{HeroPanel}/Cloud{cloud}"));
}
