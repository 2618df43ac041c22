/*
 * Drives the panels of themed chest events and checks them against the pass's progress. Both tests
 * start with StartWith, which makes the event the running one, and then OpenPanel, which finds the
 * access button by the running event's id, so that order must hold. PassProgress is read before a
 * claim to have something to compare with afterwards.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Events.Chests.Hercules;

namespace Brindlewood.Journeys.Events;

/// <summary>The chest events whose grand prize bar is a row of things, or whose panel stands over a landscape.</summary>
public sealed partial class ThemedChestEventJourneys
{
    /// <summary>
    /// The last value is how many numbered pieces stand for one point of the pass. Zero marks a
    /// panel without such a row, whose piece is looked up by its bare name.
    /// </summary>
    [Theory]
    [InlineData("Event_Winter", "WinterChestEventPanel", "frost-feast", "Frost1", 0)]
    [InlineData("Event_Halloween", "ThaiChestEventPanel", "lantern-night", "Lantern", 2)]
    [InlineData("Event_SunStones", "AztecChestEventPanel", "sun-stones", "GemSocket", 1)]
    [InlineData("Event_BlossomFestival", "JapanChestEventPanel", "blossom-festival", "Blossom", 1)]
    [InlineData("Event_HeroTrials", "HerculesChestEventPanel", "hero-trials", "Landscape", 0)]
    public void A_themed_chest_events_panel_shows_its_bar_filling_and_the_step_that_a_chest_reached(
        string eventId,
        string panel,
        string picture,
        string piece,
        int piecesPerPoint
    )
    {
        using var game = StartWith(eventId);
        OpenPanel(game, panel);
        game.Run(2);
        game.Picture($"{picture}-panel");
        game.CheckSizes();
        game.Resize(1024, 576);
        game.Run(0.5f);
        game.Picture($"{picture}-panel-1024");
        game.CheckSizes();
        if (piecesPerPoint > 0)
        {
            // Even in the smallest window, a token of the prize card is large enough to tell whether it is filled.
            var token = game.Find($"{panel}/{piece}0").Rect().ScreenRect;
            Assert.True(
                token.Height >= 16 && token.Width >= 12,
                $"A {piece} of the prize card is {token.Width:0}×{token.Height:0} pixels."
            );
        }
        // Claim may tap the fixed point (640, 80) to dismiss a reward, which is mid-width only in
        // a window 1280 wide.
        game.Resize(1280, 720);
        game.Run(0.5f);

        var (start, max) = PassProgress(game);
        if (piecesPerPoint == 0)
            Assert.NotEmpty(game.FindAll($"{panel}/{piece}"));
        else
        {
            // One for each point of the step shown, and none beyond.
            var pieces = (int)max * piecesPerPoint;
            // Pieces count from zero: a step of 10 points at two pieces each needs number 19 and
            // must lack number 20.
            Assert.NotEmpty(game.FindAll($"{panel}/{piece}{pieces - 1}"));
            Assert.Empty(game.FindAll($"{panel}/{piece}{pieces}"));
        }
        Claim(game, picture, panel);
        var (reached, _) = PassProgress(game);
        Assert.True(reached > start, $"The pass stood at {start} and stands at {reached} of {max}.");
        // The maximum was read before the claim, so this holds only while the chest leaves the
        // pass within the same step.
        Assert.Contains($"{reached}/{max}", game.TextOf($"{panel}/ProgressText"));
    }

    [Fact]
    public void The_heros_landscape_follows_the_pass_and_steps_aside_while_the_rewards_show()
    {
        using var game = StartWith("Event_HeroTrials");
        OpenPanel(game, "HerculesChestEventPanel");
        var panel = game.Find("HerculesChestEventPanel").Require<HerculesChestEventPanelPresenter>();
        var (progress, _) = PassProgress(game);
        // The backdrops repeat as progress outgrows them: with four, a progress of 6 would show
        // index 2.
        Assert.Equal((int)(progress % EventThemeArt.HeroBackdrops.Length), panel.CurrentBackgroundIndex);
        Assert.True(game.Sees("HerculesChestEventPanel/Backgrounds"));

        // Clicked directly because Claim takes the rewards before it returns, and the landscape
        // must be looked for while they show.
        game.Click("Chest_0/ClaimButton");
        game.Find("RewardPanel");
        Assert.False(game.Sees("HerculesChestEventPanel/Backgrounds"), "The landscape showed behind the rewards.");
        game.Click("ContinueButton");
        game.WaitUntil(() => game.Get<InputRestrictionModel>().AreUiObjectsInteractable, what: "the refilled chests");
        Assert.True(game.Sees("HerculesChestEventPanel/Backgrounds"));
    }
}
