using Brindlewood.Journeys.Alliances;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Events;

/// <summary>The chest events that wear a scene of their own: the caravans' roads, landscapes and bars.</summary>
public sealed partial class ThemedChestEventJourneys
{
    /// <summary>A Bronze Age city whose improved tools have opened the events.</summary>
    private static readonly Preset WithEvents = Preset.Find("BronzeAge_END")!;

    [Fact]
    public void The_harvest_fairs_caravan_leaves_a_chest_on_its_road_which_stays_there_after_a_restart()
    {
        using var game = StartWith("Event_HarvestFair");
        // At its first opening the map shows the fair, and pans back to the caravan's start.
        OpenAndPicture(game, "PersianChestEventPanel", "harvest-fair", seconds: 7);

        var (start, max) = PassProgress(game);
        Assert.Equal(max, game.FindAll("PersianChestEventPanel/ProgressDot").Count);
        Claim(game, "harvest-fair", "PersianChestEventPanel/Map");
        Claim(game, "harvest-fair-again", "PersianChestEventPanel/Map", seconds: 1.6f);
        var (reached, _) = PassProgress(game);
        Assert.True(reached > start, $"The pass stood at {start} and stands at {reached} of {max}.");
        // The first claim's chest stands opened on the road; the last one's place is where the caravan now is.
        Assert.Single(game.FindAll("PersianChestEventPanel/OpenedChest"));

        game.Restart();
        OpenPanel(game, "PersianChestEventPanel");
        game.Run(2);
        Assert.Single(game.FindAll("PersianChestEventPanel/OpenedChest"));
    }

    [Fact]
    public void The_foundry_pours_its_sword_as_the_pass_fills()
    {
        using var game = StartWith("Event_Foundry");
        OpenAndPicture(game, "CeltsChestEventPanel", "foundry");

        var (start, _) = PassProgress(game);
        var waited = Claim(game, "foundry", "CeltsChestEventPanel/Blade", seconds: 0.6f);
        Assert.True(PassProgress(game).Current > start);
        // The mould fills within a glance, as the other bars do, and the rewards wait for it.
        Assert.InRange(waited, 0.8, 2);
    }

    [Theory]
    [InlineData("Event_SteppeRiders", "MongolChestEventPanel", "steppe-riders", "Yurt")]
    [InlineData("Event_OasisRoad", "MaliChestEventPanel", "oasis-road", "Oasis")]
    public void A_caravan_walks_its_landscape_to_the_next_waypoint_and_its_chests_stand_ahead(
        string eventId,
        string panel,
        string name,
        string waypoint
    )
    {
        using var game = StartWith(eventId);
        OpenAndPicture(game, panel, name);
        var (start, max) = PassProgress(game);
        // A waypoint for each point of the step, the last of them the grand one.
        Assert.True(game.Sees($"{panel}/Road_A/{waypoint}_0"));
        Assert.True(game.Sees($"{panel}/Road_A/Grand{waypoint}_{max - 1}"));

        var ahead = Ahead(game, panel);
        Claim(game, name, $"{panel}/Caravan", seconds: 2);
        var (reached, _) = PassProgress(game);
        Assert.True(reached > start, $"The pass stood at {start} and stands at {reached} of {max}.");
        game.Run(1);
        // The map slid after the caravan, and the chests stand again at the waypoints ahead of it: a waypoint lies
        // some 150 pixels from the next, and the road's bends make its steps differ by a little.
        Assert.Equal(ahead, Ahead(game, panel), 25f);
    }

    /// <summary>
    /// After a chest of two points, ten at once bring twenty-two: the journey reaches its end, and sets out again with
    /// the two left over.
    /// </summary>
    [Fact]
    public void A_claim_past_the_fairs_step_clears_its_road_and_sets_out_again_with_the_rest()
    {
        using var game = StartWith("Event_HarvestFair");
        OpenPanel(game, "PersianChestEventPanel");
        game.Run(7);
        Claim(game, "harvest-fair-small", "PersianChestEventPanel/Map");
        Claim(game, "harvest-fair-small-again", "PersianChestEventPanel/Map");
        Assert.Single(game.FindAll("PersianChestEventPanel/OpenedChest"));
        var (before, max) = PassProgress(game);

        game.Click("MultiPurchaseToggle");
        Claim(game, "harvest-fair-step", "PersianChestEventPanel/Map", seconds: 3);

        Assert.Equal(before, PassProgress(game).Current);
        Assert.Empty(game.FindAll("PersianChestEventPanel/OpenedChest"));
        Assert.Equal(max, game.FindAll("PersianChestEventPanel/ProgressDot").Count);
    }

    [Theory]
    [InlineData("Event_SteppeRiders", "MongolChestEventPanel", "steppe-riders-step")]
    [InlineData("Event_OasisRoad", "MaliChestEventPanel", "oasis-road-step")]
    public void A_claim_past_a_steps_end_brings_up_the_next_road_and_walks_the_rest_on_it(
        string eventId,
        string panel,
        string name
    )
    {
        using var game = StartWith(eventId);
        OpenPanel(game, panel);
        game.Run(1);
        var landscape = game.Find(panel)
            .GetInChildren<Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent.ParallaxEventView>()!;
        Claim(game, $"{name}-small", $"{panel}/Caravan", seconds: 2);
        var (before, _) = PassProgress(game);
        Assert.Equal("Road_A", landscape.GetCurrentPath().Owner.Name);

        game.Click("MultiPurchaseToggle");
        Claim(game, name, $"{panel}/Caravan", seconds: 3);

        Assert.Equal(before, PassProgress(game).Current);
        Assert.Equal("Road_B", landscape.GetCurrentPath().Owner.Name);
    }

    /// <summary>How far ahead of the caravan's leader the first chest stands on the screen.</summary>
    private static float Ahead(Journey game, string panel) =>
        game.Find($"{panel}/Chest_0").Position.X - game.Find($"{panel}/Leader").Position.X;

    /// <summary>Opens the panel and pictures it at both sizes, with nothing off its edges.</summary>
    private static void OpenAndPicture(Journey game, string panel, string name, float seconds = 1)
    {
        OpenPanel(game, panel);
        game.Run(seconds);
        game.Picture($"{name}-panel");
        game.CheckSizes();
        game.Resize(1024, 576);
        game.Run(0.5f);
        game.Picture($"{name}-panel-1024");
        game.CheckSizes();
        game.Resize(1280, 720);
        game.Run(0.5f);
    }

    private static Journey StartWith(string eventId)
    {
        var game = Journey.Start(WithEvents, debugTools: true);
        if (Running(game).DefinitionId == eventId)
            return game;

        game.Cheat("StartEvent", ("event", eventId));
        game.WaitUntil(() => Running(game).DefinitionId == eventId, what: eventId);
        // The running chest event ends for it, and its pass hands over what was left unclaimed.
        ChestEventJourneys.ConfirmEndings(game);
        return game;
    }

    private static ChestEventVO Running(Journey game) =>
        game.Get<IInGameEventDataProvider>().GetActiveEvent<ChestEventVO>()
        ?? throw new InvalidOperationException("No chest event runs.");

    private static void OpenPanel(Journey game, string panel)
    {
        game.Click($"EventAccessButton_{Running(game).DefinitionId}/InGameEventButton");
        game.Find(panel);
        game.SkipEventTutorial();
    }

    /// <summary>
    /// Buys the cheapest chest, pictures the bar on its way and the step it reached, and takes the rewards. Gives the
    /// seconds that the rewards waited for after the click.
    /// </summary>
    private static double Claim(
        Journey game,
        string name,
        string scene,
        float seconds = 0.35f,
        string chest = "Chest_0"
    )
    {
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();
        // Pressed on one frame, so that the picture is taken the given seconds after the press: a click waits for
        // the game to settle after it lets go, by which time a glance's fill is over.
        var button = game.ScreenPointOf($"{chest}/ClaimButton");
        var clicked = game.Runtime.Time.Elapsed;
        game.TapOnFrame(button);
        game.Run(seconds);
        game.Picture($"{name}-filling");
        game.WaitUntil(() => shown.Count > 0, what: "the chest's rewards");
        var waited = game.Runtime.Time.Elapsed - clicked;
        // One reward of its own is tapped away, several are taken with the button.
        for (var tap = 0; tap < 12 && game.Sees("RewardPanel"); tap++)
        {
            game.Run(1);
            game.Click(
                game.Sees("RewardPanel/ContinueButton")
                    ? game.ScreenPointOf("RewardPanel/ContinueButton")
                    : new System.Numerics.Vector2(640, 80)
            );
        }
        game.WaitUntil(() => game.Get<InputRestrictionModel>().AreUiObjectsInteractable, what: "the refilled chests");
        game.Picture($"{name}-step-reached");
        game.Find(scene);
        return waited;
    }

    private static (long Current, long Max) PassProgress(Journey game)
    {
        var passes = game.Get<ISeasonPassDataProvider>();
        return passes.TryGetSeasonPassByEventType(Running(game).DefinitionId, out var pass)
            ? passes.GetEventPassCurrentAndNextProgress(pass)
            : default;
    }
}
