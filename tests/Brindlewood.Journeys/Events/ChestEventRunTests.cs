/*
 * Plays chest events with seeded random moves through the client's own services and compares
 * client and server after each move. Play makes at most one move per call and tallies its kind in
 * a shared dictionary; the tests then move the clock on, reconnect, and compare again. The
 * constructor has already connected the session and opened the events to the player. The tallies
 * make a run fail when it never reached a kind of move that it is meant to cover, since agreement
 * alone would say nothing about that kind.
 */
using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.Events.DailyLogin;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Pity;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.SeasonPass;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Server.Actions;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Presets;
using static Korvath.Server.World.Design.Currencies;

namespace Brindlewood.Journeys.Events;

/// <summary>Seeded runs in which the client plays the chest events by its own predictions and never needs correcting.</summary>
public sealed class ChestEventRunTests : IDisposable
{
    private const int PlayerId = 1;

    private readonly SessionRig game = new SessionRig().Connect();
    /// <summary>
    /// Counts moves by kind: "one", "ten", "shop", "pass" and "login". The test framework builds a
    /// new instance for each case, so each seed starts from an empty tally.
    /// </summary>
    private readonly Dictionary<string, int> made = [];

    public ChestEventRunTests()
    {
        game.StartWithEvents(PlayerId);
    }

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;
    private IInGameEventDataProvider Events => game.Get<IInGameEventDataProvider>();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Opening_chests_one_and_ten_at_a_time_agrees_with_the_servers_draws(int seed)
    {
        var random = new Random(seed);
        for (var sitting = 0; sitting < 2; sitting++)
        {
            for (var turn = 0; turn < 60; turn++)
            {
                Play(random);
                AssertBothAgree($"turn {turn}");
                // The upper bound of Next is exclusive, so the pause is between 1 and 29.
                game.Host.Run(random.Next(1, 30));
            }
            game.Reconnect();
            AssertBothAgree("a restart");
        }

        Assert.True(made.GetValueOrDefault("ten") > 0, "The run never opened ten at once.");
        Assert.True(made.GetValueOrDefault("shop") > 0, "The run never bought currency.");
        Assert.True(made.GetValueOrDefault("pass") > 0, "The run never claimed a step of the pass.");
    }

    [Fact]
    public void A_whole_chest_event_on_skipped_time_needs_no_correction()
    {
        var random = new Random(7);
        var first = Events.GetActiveEvent<ChestEventVO>()!.DefinitionId;
        // Recording has to start before the loop, because the event ends somewhere inside it.
        var ended = game.Record<InGameEventMessages.InGameEventEnded>();
        // Goes on while no chest event runs or the first one still does. It therefore crosses the
        // gap between two events, where Play makes no move, and stops once a chest event with
        // another definition is active.
        while (Events.GetActiveEvent<ChestEventVO>()?.DefinitionId is not { } running || running == first)
        {
            // A chest's reward flow outlasts its call, so a player opens the next one after the reply.
            for (var move = 0; move < 4; move++)
            {
                Play(random);
                AssertBothAgree($"day {Events.GetActiveEvent<ChestEventVO>()?.EventDay}");
            }
            // Leaps 2 to 6 hours, counted in seconds: 7200 to 21600.
            game.Host.StepBy(random.Next(2, 7) * 3600);
            game.Host.Run(2);
            AssertBothAgree("a leap in time");
        }

        // Monday's chest event ends on Thursday, before the week's game, market days and piggy bank.
        Assert.Equal([first], ended.Select(message => message.EventEnded.DefinitionId));
        Assert.True(
            made.GetValueOrDefault("login") >= 3,
            $"The login reward was claimed on {made.GetValueOrDefault("login")} days."
        );
        game.Reconnect();
        AssertBothAgree("a restart after the event");
        Assert.NotEqual(first, Events.GetActiveEvent<ChestEventVO>()?.DefinitionId);
    }

    private void Play(Random random)
    {
        if (Events.GetActiveEvent<ChestEventVO>() is not { } chestEvent)
            return;

        // Draws 0 to 5: half the turns go to chests, and a sixth each to the daily login, the pass
        // and the ranking.
        switch (random.Next(6))
        {
            case 0 or 1 or 2:
                var chest = chestEvent.Chests[random.Next(chestEvent.Chests.Count)];
                // One opening in three asks for the multiple amount that the game's constants set,
                // the others for a single chest.
                var amount =
                    random.Next(3) == 0
                        ? game.Get<IGameDefinitionDataProvider>().Constants.EventMultiPurchaseAmount
                        : 1;
                // The funds are checked for the whole amount. A player who falls short buys
                // currency instead, so a long run does not stall once the stock is spent.
                if (!game.Get<IResourceRelatedEventDataProvider>().HasEnoughEventCurrency(chest.Claim, chest, amount))
                {
                    Buy(chestEvent);
                    break;
                }
                // Set for single openings as well, so that a claim object met again does not keep
                // the multiplier of an earlier multiple opening.
                chest.Claim.RewardsMultiplier = amount;
                game.Get<IChestEventService>().ClaimChest(chestEvent, chest, amount);
                Count(amount == 1 ? "one" : "ten");
                break;
            case 3:
                if (chestEvent.DailyLogin is { AlreadyClaimed: false })
                {
                    game.Get<IEventDailyLoginService>().ClaimDailyLogin(chestEvent);
                    Count("login");
                }
                break;
            case 4:
                if (
                    game.Get<ISeasonPassDataProvider>()
                        .TryGetSeasonPassByEventType(chestEvent.DefinitionId, out var pass)
                    && game.Get<ISeasonPassDataProvider>().GetUnclaimedCheckpoints(pass).Count > 0
                )
                {
                    game.Get<ISeasonPassService>().ClaimProgress(pass, SeasonPassClaimType.All);
                    Count("pass");
                }
                break;
            default:
                // Left out of the tally: no test demands a ranking request, but the comparison
                // after the turn still covers it.
                game.Get<IInGameEventService>().RequestEventRanking(chestEvent);
                break;
        }
    }

    private void Buy(ChestEventVO chestEvent)
    {
        // Takes the shop's first offer. An event without a shop, or a shop without offers, makes
        // no move and adds nothing to the tally.
        if (Events.GetEventShopDefinition(chestEvent.DefinitionId) is not { Offers: [var offer, ..] } shop)
            return;

        game.Get<IInGameEventService>().BuyEventShopOffer(shop, offer, Now);
        Count("shop");
    }

    private void Count(string move) => made[move] = made.GetValueOrDefault(move) + 1;

    private void AssertBothAgree(string after)
    {
        game.AssertNoComplaints(after);

        game.AssertStocksAgree(PlayerId);
        game.AssertPitiesAgree(PlayerId);
    }
}
