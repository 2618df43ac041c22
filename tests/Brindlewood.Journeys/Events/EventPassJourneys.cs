using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui.Panels.Events.Pass;
using Korvath.Server.Features.Events;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Events;

/// <summary>
/// The pass of a chest event as a player meets it: the chests fill a step, the pass's button says so, and the step is
/// claimed on the pass's own panel, through the server, once, before the event's end.
/// </summary>
public sealed class EventPassJourneys
{
    private static readonly Preset WithEvents = Preset.Find("BronzeAge_END")!;

    /// <summary>The large chest's progress, more than a step of the pass needs.</summary>
    private const string LargeChest = "Chest_2/ClaimButton";

    [Fact]
    public void A_step_the_chests_reach_is_claimed_on_the_pass_once_and_the_end_pays_it_no_more()
    {
        using var game = Journey.Start(WithEvents);
        var chestEvent = Running(game);
        OpenPanel(game);
        Assert.False(PassButton(game).IsCollectable, "The pass's button told of a step before any chest was opened.");

        OpenChest(game);
        Assert.True(PassButton(game).IsCollectable, "A step was reached and the pass's button said nothing.");
        Assert.True(
            game.Find("EventPassButton")
                .GetInChildren<Korvath.Game.Ui.Widgets.NotificationBubbleView>()!
                .Owner.IsActiveInHierarchy
        );
        game.Picture("event-pass-button-lit");

        game.Click("EventPassButton");
        var panel = game.Find("EventPassPanel");
        game.Run(0.5f);
        game.Picture("event-pass-panel");
        game.CheckSizes();
        var first = Checkpoints(game)[0];
        Assert.Equal(SeasonPassCheckpointCardView.CollectIdle, Card(first).State);
        Assert.Equal(SeasonPassCheckpointCardView.Unlocked, Card(Checkpoints(game)[1]).State);

        var shown = game.Record<RewardMessages.ShowReceivedRewards>();
        game.Click(Card(first).Owner);
        game.WaitUntil(() => shown.Count > 0, what: "the step's reward");
        game.Picture("event-pass-claimed-reward");
        game.Click("ContinueButton");
        game.WaitUntil(() => game.Get<InputRestrictionModel>().AreUiObjectsInteractable, what: "the pass again");
        game.WaitUntil(() => ServerClaimed(game, chestEvent) == 1, what: "the server's claim");
        // The claimed card plays its collection; one shown afresh stands collected at once.
        Assert.Equal(SeasonPassCheckpointCardView.Collect, Card(Checkpoints(game)[0]).State);
        Assert.False(CollectAll(game).Interactable, "Collect all stayed open with nothing left to claim.");
        game.Picture("event-pass-step-collected");

        game.Restart();
        Assert.Equal(1, Pass(game, chestEvent).State.RegularCheckpoint);
        Assert.Equal(1, ServerClaimed(game, chestEvent));

        // Two more steps are reached, and collected at once.
        OpenPanel(game);
        OpenChest(game);
        OpenChest(game);
        Assert.True(PassButton(game).IsCollectable);
        game.Click("EventPassButton");
        game.Find("EventPassPanel");
        game.Run(0.5f);
        Assert.True(CollectAll(game).Interactable, "Collect all stayed shut with two steps reached.");
        Assert.Equal(SeasonPassCheckpointCardView.Collected, Card(Checkpoints(game)[0]).State);
        game.Resize(1024, 576);
        game.Run(0.5f);
        game.Picture("event-pass-two-reached-1024");
        game.Resize(1280, 720);
        game.Run(0.5f);
        shown = game.Record<RewardMessages.ShowReceivedRewards>();
        game.Click("CollectAllRewardsButton");
        game.WaitUntil(() => shown.Count > 0, what: "the two steps' rewards");
        Assert.Equal(2, shown[0].Rewards.Count);
        game.Click("ContinueButton");
        game.WaitUntil(() => ServerClaimed(game, chestEvent) == 3, what: "the server's claim of both");
        Assert.False(PassButton(game).IsCollectable, "The pass's button still told of steps all claimed.");

        // Nothing is left to pay when the event ends.
        var ended = game.Record<SeasonPassMessages.SeasonPassEventEnded>();
        var clock = game.Get<Korvath.Modules.Timing.IDateTimeProvider>();
        game.SkipTime(chestEvent.EndAt - clock.UtcNow + TimeSpan.FromMinutes(1));
        game.WaitUntil(() => ended.Count > 0, what: "the pass's end");
        Assert.Equal(3, ended[0].SeasonPassEventEndedVO.ReachedCheckpoint);
        Assert.Empty(ended[0].SeasonPassEventEndedVO.ReceivedRewards);
    }

    /// <summary>
    /// Far from the pass's end, with nothing of its golden lane to show, a city that appears queues no promotion: the
    /// popup opened and shut itself at every appearance, and held the queue while it did.
    /// </summary>
    [Fact]
    public void A_city_that_appears_far_from_the_passes_end_opens_no_promotion()
    {
        using var game = Journey.Start(WithEvents);
        Assert.NotNull(Running(game));
        game.Restart();
        game.Run(3);

        Assert.False(game.Sees("PromotionEventPassPopupFallback"), "The promotion shows far from the pass's end.");
        Assert.DoesNotContain(game.Host.Log, entry => entry.Message.Contains("PromotionEventPassPopup"));
    }

    /// <summary>
    /// The chest event's golden lane is bought in the pretend store, which charges nothing, and the progress that its
    /// first step lacks with gems at the server's price; the next start shows both as the server holds them. Its button
    /// names the lane as the store sells it.
    /// </summary>
    [Fact]
    public void A_chest_events_golden_lane_comes_from_the_pretend_store_and_a_steps_missing_progress_from_gems()
    {
        using var game = Journey.Start(WithEvents);
        var chestEvent = Running(game);
        OpenPanel(game);
        Assert.DoesNotContain("Golden Pass", game.ShownTexts);
        game.Click("EventPassButton");
        game.Find("EventPassPanel");
        game.Run(0.5f);
        var named = game.TextOf("BuyGoldPassButton");

        game.Click("BuyGoldPassButton");
        game.Find("SeasonPassPopup");
        game.Run(0.5f);
        game.Picture("event-pass-golden-offer");
        game.CheckSizes();
        // An event has no season: its offer speaks of its own track.
        Assert.DoesNotContain(
            game.Find("SeasonPassPopup").GetAllInChildren<Text>(),
            text => text.Value.Contains("season", StringComparison.OrdinalIgnoreCase)
        );
        game.Click("ConfirmationButton");
        game.Find("SuccessfulButton");
        game.Settle();
        Assert.Contains(game.ShownTexts, text => text.Contains("No money is charged"));
        // The button names the lane as the store sells it: "Golden Pass" was sold as the event's own road.
        Assert.Equal(named, game.TextOf("PaymentSimulationPopup/ProductText"));
        game.Click("SuccessfulButton");
        game.WaitUntil(() => ServerPremiumLane(game, chestEvent), what: "the golden lane's purchase");
        game.WaitUntil(() => Pass(game, chestEvent).State.PremiumLane, what: "the golden lane on the device");
        game.Settle();
        if (game.Sees("ContinueButton"))
            game.Click("ContinueButton");
        game.Settle();

        var premium = game.Amount("premium");
        var first = Checkpoints(game)[0];
        game.Click(first.Owner.Find("UnlockButton")!);
        game.Run(0.5f);
        game.Click("SubstitutionPopup/SkipButton");
        game.Run(0.5f);
        if (game.Sees("PurchaseButton"))
            game.Click("PurchaseButton");
        var providers = game.Get<ISeasonPassDataProvider>();
        game.WaitUntil(
            () => providers.HasRequiredProgress(Pass(game, chestEvent), first.Checkpoint),
            what: "the first step reached"
        );
        game.Settle();
        var spent = premium - game.Amount("premium");
        Assert.True(spent > 0, "The missing progress cost no gems.");
        Assert.True(CollectAll(game).Interactable, "Collect all stayed shut with the bought step reached.");
        game.Picture("event-pass-golden-and-progress");

        game.Restart();
        Assert.True(Pass(game, chestEvent).State.PremiumLane, "The golden lane went with the restart.");
        var kept = Pass(game, chestEvent);
        Assert.True(
            game.Get<ISeasonPassDataProvider>()
                .HasRequiredProgress(kept, game.Get<ISeasonPassDataProvider>().GetCheckpoints(kept)[0]),
            "The bought progress went with the restart."
        );
        Assert.Equal(premium - spent, game.Amount("premium"));
    }

    private static void OpenChest(Journey game)
    {
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();
        game.Click(LargeChest);
        game.WaitUntil(() => shown.Count > 0, what: "the chest's rewards");
        game.Click("ContinueButton");
        game.WaitUntil(() => game.Get<InputRestrictionModel>().AreUiObjectsInteractable, what: "the refilled chests");
    }

    private static IInGameEvent Running(Journey game) =>
        game.Get<IInGameEventDataProvider>().GetActiveEvent<ChestEventVO>()
        ?? throw new InvalidOperationException("No chest event runs.");

    private static void OpenPanel(Journey game)
    {
        game.Click($"EventAccessButton_{Running(game).DefinitionId}/InGameEventButton");
        game.Find(game.EventPanelOf(Running(game).DefinitionId));
        game.SkipEventTutorial();
    }

    private static EventPassButton PassButton(Journey game) => game.Find("EventPassButton").Get<EventPassButton>()!;

    private static Korvath.Game.Ui.Widgets.DefaultButton CollectAll(Journey game) =>
        game.Find("CollectAllRewardsButton").Get<Korvath.Game.Ui.Widgets.DefaultButton>()!;

    private static List<SeasonPassCheckpointView> Checkpoints(Journey game) =>
        [
            .. game.Find("EventPassPanel")
                .GetAllInChildren<SeasonPassCheckpointView>()
                .OrderBy(view => view.Owner.SiblingIndex),
        ];

    private static SeasonPassCheckpointCardView Card(SeasonPassCheckpointView view) =>
        view.Owner.Find("FreeEntry")!.GetAllInChildren<SeasonPassCheckpointCardView>()[0];

    private static SeasonPassEventVO Pass(Journey game, IInGameEvent chestEvent) =>
        game.Get<ISeasonPassDataProvider>().TryGetSeasonPassByEventType(chestEvent.DefinitionId, out var pass)
            ? pass
            : throw new InvalidOperationException("The chest event has no pass.");

    private static bool ServerPremiumLane(Journey game, IInGameEvent chestEvent) =>
        game.Server.Act(
            game.PlayerId,
            call => call.State.Find<EventRun>(chestEvent.DefinitionId)?.PassPremiumLane ?? false
        );

    private static int ServerClaimed(Journey game, IInGameEvent chestEvent) =>
        game.Server.Act(game.PlayerId, call => call.State.Find<EventRun>(chestEvent.DefinitionId)?.PassClaimed ?? -1);
}
