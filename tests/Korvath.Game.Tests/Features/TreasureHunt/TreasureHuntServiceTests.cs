/*
 * Checks the hunt service: phase changes, attempts, chests, camps, difficulty and the popups
 * around them. Tests either send states through UpdateState, which compares the new phase with the
 * one before, or write the model directly to start from a chosen position. Recorders and
 * subscriptions on the message hub show what was told and in which order. The constructor defines
 * the attempt resource and the currencies before each test, as the amounts are held against those
 * definitions.
 */
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.TreasureHunt;
using Korvath.Game.Ui.Shell;

namespace Korvath.Game.Tests.Features.TreasureHunt;

public sealed class TreasureHuntServiceTests : IDisposable
{
    private const string Attempts = TreasureHuntModel.AttemptResourceId;

    private readonly GameFixture game = new();

    /// <summary>
    /// Attempts need a regenerating trait because its maximum of 10 is the level that the rest and
    /// the premium purchase fill up to.
    /// </summary>
    public TreasureHuntServiceTests() =>
        game.Define(
            new ResourceDefinitionDTO
            {
                Id = Attempts,
                ResourceType = Attempts,
                Traits =
                {
                    new GameRegeneratingTraitDTO
                    {
                        Max = 10,
                        AmountPerUnit = 1,
                        Duration = Google.Protobuf.WellKnownTypes.Duration.FromTimeSpan(TimeSpan.FromMinutes(10)),
                    }.Packed(),
                },
            },
            Design.Resource("premium"),
            Design.Resource("coins")
        );

    public void Dispose() => game.Dispose();

    private ITreasureHuntService Service => game.Get<ITreasureHuntService>();

    private ITreasureHuntDataProvider Hunt => game.Get<ITreasureHuntDataProvider>();

    private long Held(string id) => game.Get<IResourcesDataProvider>().GetResource(id).Amount;

    private void Hold(string id, long amount) =>
        game.Get<IResourceService>().UpdateResource(new ResourceVO(game.Definition<ResourceDefinition>(id), amount));

    private static TreasureHuntVO State(TreasureHuntPhase phase, int position = 0) =>
        new()
        {
            CurrentPhase = phase,
            Position = position,
            Age = new("BronzeAge"),
        };

    [Theory]
    [InlineData(3, 10)]
    [InlineData(15, 15)]
    public void As_the_rest_begins_the_attempts_fill_up_and_more_than_the_maximum_stays(long held, long after)
    {
        // The first state counts as no change of phase, so the hunt has to be set before the rest
        // for the turn to be noticed.
        Service.UpdateState(State(TreasureHuntPhase.Hunt));
        Hold(Attempts, held);
        var changes = game.Record<TreasureHuntMessages.PhaseChanged>();

        Service.UpdateState(State(TreasureHuntPhase.Rest));

        // Three attempts are raised to 10, but 15 stay 15: filling up must not take away what is
        // held above the maximum.
        Assert.Equal(after, Held(Attempts));
        Assert.Equal([TreasureHuntPhase.Rest], changes.Select(change => change.Phase));
    }

    [Fact]
    public void The_first_state_and_one_of_the_same_phase_change_nothing_but_a_new_hunt_forgets_the_donations()
    {
        var changes = game.Record<TreasureHuntMessages.PhaseChanged>();
        var updates = game.Record<TreasureHuntMessages.StateUpdated>();
        Hold(Attempts, 3);

        // With 3 of 10 attempts held, a refill would show. This state is a rest but has no phase
        // before it, so nothing is filled.
        Service.UpdateState(State(TreasureHuntPhase.Rest));
        Service.UpdateDonations(7, [new(1, "a", 0, 0, new("BronzeAge"), 5, 1)]);
        Service.UpdateState(State(TreasureHuntPhase.Rest));
        Assert.Empty(changes);
        Assert.Equal(2, updates.Count);
        Assert.Equal(3, Held(Attempts));
        Assert.NotNull(Hunt.GetDonations(7));

        // This is a real change, from rest to hunt. It clears the donations but leaves the 3
        // attempts, since only the turn to rest fills them.
        Service.UpdateState(State(TreasureHuntPhase.Hunt));
        Assert.Null(Hunt.GetDonations(7));
        Assert.Equal(3, Held(Attempts));
    }

    [Fact]
    public void Opening_the_last_chest_completes_the_difficulty_before_the_step_and_a_camp_is_no_chest()
    {
        for (var position = 1; position <= TreasureHuntModel.EntitiesPerDifficulty; position++)
        {
            var stop = game.Definition<TreasureHuntMapEntityDefinition>($"stop_{position}");
            stop.Position = position;
            // Only the first stop is a camp; the other stops are chests, the last one at 40
            // included.
            stop.MapEntity =
                position == 1 ? new TreasureHuntEncounterVO([]) : new TreasureHuntChestVO(new ActionComponent());
        }
        var order = new List<string>();
        game.Hub.Subscribe<TreasureHuntMessages.DifficultyCompleted>(_ => order.Add("completed"));
        game.Hub.Subscribe<TreasureHuntMessages.StateUpdated>(_ => order.Add("updated"));

        // No stop is completed, so the current one is stop 1, the camp. Opening a chest there must
        // neither advance the hunt nor publish anything.
        game.Get<TreasureHuntModel>().TreasureHunt = State(TreasureHuntPhase.Hunt, position: 0);
        Service.OpenChest();
        Assert.Empty(order);
        Assert.Equal(0, Hunt.GetCompletedEntities());

        // Eleven completed stops make stop 12 the current one, a chest that is not the last, so
        // only the update is told.
        game.Get<TreasureHuntModel>().TreasureHunt = State(TreasureHuntPhase.Hunt, position: 11);
        Service.OpenChest();
        Assert.Equal(["updated"], order);

        order.Clear();
        // Stop 40 is now current. Completion is told before the update, so a listener to it hears
        // of it ahead of the new state.
        game.Get<TreasureHuntModel>().TreasureHunt = State(TreasureHuntPhase.Hunt, position: 39);
        Service.OpenChest();
        Assert.Equal(["completed", "updated"], order);
        Assert.Equal(40, Hunt.GetCompletedEntities());
    }

    [Fact]
    public void A_solved_camp_counts_for_the_alliance_and_the_next_difficulty_starts_from_its_first_stop()
    {
        game.Get<TreasureHuntModel>().TreasureHunt = new()
        {
            Position = 40,
            EncountersSolvedByAlliance = 12,
            LastCollectedCheckpointChest = 2,
        };

        // A solved encounter raises the alliance's count from 12 to 13, and the same 13 is saved
        // as the progress last seen, so the player's own step does not look new to them.
        Service.AdvanceOnMap(isEncounter: true);
        Assert.Equal(13, Hunt.GetState()!.EncountersSolvedByAlliance);
        Assert.Equal(
            13,
            game.Get<Korvath.Game.Features.Settings.ISettingsDataProvider>().GetLastSeenTreasureHuntCheckpointProgress()
        );

        // The next difficulty starts over: the position falls from 40 to 0 and the last collected
        // chest from 2 to 0, while the difficulty goes from 0 to 1.
        Service.IncreaseDifficulty();
        Assert.Equal(
            (0, 1, 0),
            (Hunt.GetState()!.Position, Hunt.GetDifficulty(), Hunt.GetState()!.LastCollectedCheckpointChest)
        );
    }

    [Fact]
    public void Premium_fills_up_what_is_missing_at_the_price_of_each_attempt()
    {
        // The price per attempt is read from the constants, so they are defined with it before the
        // purchase.
        var constants = Design.Constants();
        constants.TreasureHunt.PremiumCostPerAttempt = 20;
        game.Define(
            constants,
            new ResourceDefinitionDTO
            {
                Id = Attempts,
                ResourceType = Attempts,
                Traits = { new GameRegeneratingTraitDTO { Max = 10, AmountPerUnit = 1 }.Packed() },
            },
            Design.Resource("premium")
        );
        Hold(Attempts, 3);
        Hold("premium", 1000);
        Service.BuyMaxAttemptWithPremium();

        Assert.Equal(10, Held(Attempts));
        // Seven attempts are missing from 10, so the price is 7 times 20, or 140, and 860 remain.
        Assert.Equal(1000 - 7 * 20, Held("premium"));
    }

    [Fact]
    public void The_attempt_shop_opens_only_while_attempts_can_be_had_and_the_hunts_start_waits_for_a_quiet_moment()
    {
        var queued = game.Record<PopupQueueMessages.QueuePopupMessage>();
        var said = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        var camp = game.Definition<TreasureHuntMapEntityDefinition>("stop_1");
        (camp.Position, camp.MapEntity) = (1, new TreasureHuntEncounterVO([]));
        game.Get<TreasureHuntModel>().TreasureHunt = State(TreasureHuntPhase.Hunt);
        // The attempts are already at their maximum, so the shop has nothing to sell.
        Hold(Attempts, 10);

        game.Hub.Publish(new TreasureHuntUiMessages.OpenAttemptShop());
        game.Hub.Publish(new TreasureHuntMessages.EventStarted());

        // The shop's request is answered with one floating text. The only popup queued is that of
        // the hunt's start, so the shop has queued none.
        Assert.Single(said);
        Assert.Equal(UiViews.Catalogue.TreasureHuntStarted, Assert.Single(queued).UiDefinition);
    }
}
