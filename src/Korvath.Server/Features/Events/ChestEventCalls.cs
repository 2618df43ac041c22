/*
 * Carries out the player's moves in a running event: opening chests, buying from the shop,
 * claiming the day's login reward and receiving the daily special. EventFeature registers these
 * methods as handlers. The three requests first look up the run and are refused if it is not on,
 * while the daily special quietly grants nothing. What must be remembered between calls stands on
 * the EventRun: the chests opened per group, from which the next seed follows, and the last day
 * whose login reward was claimed.
 */
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Features.Events;

/// <summary>What a player does in a chest event, and in any event's shop. Each call repeats what the client has predicted.</summary>
internal static class ChestEventCalls
{
    /// <summary>The feature under which the client checks its draws, silently.</summary>
    private const string ReportAs = "chest_event";

    public static ChestEventDTO Open(GameCall call, OpenChestEventChestRequest request)
    {
        var (theme, run) = ChestEventOf(call, request.EventDefinitionId);
        var multiple = call.Design.Constants.EventMultiPurchaseAmount;
        // Checked before anything changes, because the amount both multiplies the chest's price
        // and advances the opened count.
        Refusal.Unless(
            request.Amount == 1 || request.Amount == multiple,
            $"Chests are opened one or {multiple} at a time, not {request.Amount}."
        );
        var chest = theme.Chest(request.Group);
        // Describes a single chest, with its price as a negative change; the amount comes in only
        // as the number of times it is applied.
        var change = new ActionChangeDTO
        {
            ResourceChanges =
            {
                new ResourceDTO { DefinitionId = theme.Currency, Amount = -chest.Price },
                new ResourceDTO { DefinitionId = theme.Progress, Amount = chest.Progress },
            },
            Rewards = { theme.Contents(chest).Packed() },
        };
        // The seed depends on how many chests of the group were opened before, so it must be taken
        // before the count below grows.
        var origin = new Origin
        {
            Seed = ChestEventMessages.SeedOf(call, run, chest.Group),
            SeedsEachPass = true,
            ReportAs = ReportAs,
        };
        call.Apply(change, origin, times: request.Amount);
        // With 4 opened and 10 bought the count becomes 14, and the event returned next carries
        // the seed for that count.
        run.Opened[chest.Group] = run.Opened.GetValueOrDefault(chest.Group) + request.Amount;
        return ChestEventMessages.Event(call, theme, run);
    }

    public static void BuyOffer(GameCall call, BuyEventShopOfferRequest request)
    {
        var run = EventFeature.Running(call, request.EventDefinitionId);
        var shop =
            call.Design.Find<EventShopDefinitionDTO>(run.EventId) ?? throw new Refusal($"{run.EventId} has no shop.");
        var offer =
            shop.Offers.FirstOrDefault(offer => offer.Id == request.OfferId)
            ?? throw new Refusal($"{run.EventId}'s shop has no offer {request.OfferId}.");
        // Costs count by their size, so an amount of -50 and one of 50 both take 50.
        foreach (var cost in offer.Costs.Where(cost => !IsPremium(cost)))
            call.Spend(cost.DefinitionId, Math.Abs(cost.Amount));
        // Premium costs are added up and paid at once: 20 and 30 make one price of 50, set against
        // one agreed amount.
        PayPremium(
            call,
            offer.Costs.Where(IsPremium).Sum(cost => Math.Abs(cost.Amount)),
            request.AgreedPremium,
            $"{offer.Id} of {run.EventId}'s shop"
        );
        call.GrantAll(offer.Rewards.Unpacked(), new(Origin.None));
    }

    private static bool IsPremium(ResourceDTO cost) => cost.DefinitionId == Currencies.Premium;

    /// <summary>
    /// The offer's gems, through the door. Gems spent on another device while the offer stood leave too few: the
    /// player is told so in words, and his game gives back what it showed as bought.
    /// </summary>
    private static void PayPremium(GameCall call, long price, long agreed, string bought)
    {
        if (price == 0)
            return;
        var held = call.Amount(Currencies.Premium);
        if (held < price)
            throw new Refusal(
                $"{bought} costs {price} premium, and there are {held}.",
                SoftErrorType.PremiumPurchaseShortOfPremium
            );
        call.PayPremium(price, agreed, bought);
    }

    public static void ClaimDailyLogin(GameCall call, ClaimDailyLoginRequest request)
    {
        var run = EventFeature.Running(call, request.EventDefinitionId);
        var theme = PassEvents.Find(run.EventId) ?? throw new Refusal($"{run.EventId} has no login reward.");
        var day = ChestEventMessages.DayOf(call, run);
        // Only the latest claimed day is kept. After a claim on day 3, another on day 3 is
        // refused; one on day 5 passes, and day 4 can no longer be claimed.
        Refusal.Unless(run.LoginClaimedDay < day, $"Today's login reward of {theme.Id} has been claimed.");
        run.LoginClaimedDay = day;
        call.Grant(theme.LoginReward(day), new(Origin.Plain));
    }

    /// <summary>Today's special of the event, as a chest's draw or the board's field found it; nothing once the event is over.</summary>
    public static void GrantDailySpecial(GameCall call, EventDailySpecialRewardDTO reward, Grant grant)
    {
        // No refusal here, so that a draw holding this reward is not refused merely because the
        // event has ended.
        if (call.RunningEvent(reward.EventDefinitionId) is not { } run)
            return;

        var day = ChestEventMessages.DayOf(call, run);
        if (ChestEvents.Find(run.EventId) is { } theme)
            call.Grant(ChestEventMessages.DailySpecial(theme, day), grant);
        else if (BoardGames.Find(run.EventId) is { } game)
            call.Grant(BoardGameMessages.DailySpecial(game, day), grant);
        else if (MergeEvents.Find(run.EventId) is { } merge)
            call.Grant(Merge.MergeEventMessages.DailySpecial(merge, day), grant);
    }

    /// <summary>
    /// Refuses an event that is not running, and equally one that runs but is of another kind.
    /// </summary>
    private static (ChestEventTheme Theme, EventRun Run) ChestEventOf(GameCall call, string eventId)
    {
        var run = EventFeature.Running(call, eventId);
        return (ChestEvents.Find(run.EventId) ?? throw new Refusal($"{eventId} is no chest event."), run);
    }
}
