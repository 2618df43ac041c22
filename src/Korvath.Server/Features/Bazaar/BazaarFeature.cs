using Korvath.Rules.Trading;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Boosts;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Tasks.Pools;

namespace Korvath.Server.Features.Bazaar;

/// <summary>
/// The bazaar: offers drawn into the task pools of its selectors, one selector for each open slot. The offers are
/// renewed freely once a whole cycle has passed since the last renewal, or at once for premium at the server's own
/// price for the time left. Buying an offer pays its good, the missing part in premium where the player agreed, and its
/// camels, and gives its reward raised by the bazaar's boosts.
/// </summary>
public sealed class BazaarFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.Mirror<PlayerBazaarDTO>();
        server.NewPlayer.Add((call, _) => StateOf(call), Phase.Normal);
        server.On(RequestMapping.BazaarGenerateOffers, Generate);
        server.On(RequestMapping.BazaarBuyOffer, Buy);
        server.On(RequestMapping.BazaarUnlockPremiumSlot, UnlockPremiumSlot);
        server.Reward<IncreaseBazaarOfferSlotsRewardDTO>(
            (call, reward, _) => StateOf(call).UnlockedSlots += reward.Amount
        );
        server.Reward<IncreaseBazaarLevelRewardDTO>((call, reward, _) => StateOf(call).Level += reward.Amount);
        server.Requirement<BazaarLevelRequirementDTO>(
            (call, needed, _) => TradeRules.BazaarLevelWithin(StateOf(call).Level, needed.MinLevel, needed.MaxLevel)
        );
    }

    public static BazaarDefinitionDTO? Definition(GameCall call) =>
        call.Design.All<BazaarDefinitionDTO>().FirstOrDefault();

    /// <summary>The player's bazaar, made at its first use with the design's cycle: never a cycle of no length.</summary>
    public static PlayerBazaarDTO StateOf(GameCall call)
    {
        var bazaar = call.State.Get<PlayerBazaarDTO>();
        if (bazaar.Cooldown is null || bazaar.Cooldown.ToTimeSpan() <= TimeSpan.Zero)
        {
            bazaar.PlayerId = (int)call.Player.Id;
            bazaar.Level = Math.Max(1, bazaar.Level);
            bazaar.Cooldown = BazaarTable.Cycle.AsDuration();
        }
        return bazaar;
    }

    /// <summary>The selectors whose offers the player may see: his open slots, then those bought for premium.</summary>
    public static IEnumerable<string> OpenSelectors(GameCall call, BazaarDefinitionDTO definition)
    {
        var bazaar = StateOf(call);
        return definition.TaskPoolSelectors.Take(bazaar.UnlockedSlots + bazaar.PremiumSlots);
    }

    private static void Generate(GameCall call, GenerateOffersRequest request)
    {
        var definition = Definition(call) ?? throw new Refusal("There is no bazaar.");
        var bazaar = StateOf(call);
        Refusal.Unless(bazaar.UnlockedSlots + bazaar.PremiumSlots > 0, "The bazaar has no offers open yet.");
        var last = bazaar.LastTrigger?.ToDateTime() ?? DateTime.MinValue;
        var cycle = bazaar.Cooldown.ToTimeSpan();
        var due = TradeRules.BazaarIsDue(call.Now, last, cycle);
        if (!due)
        {
            // The server prices the time left itself, and the game shows the player that price: the client sends it
            // negated, as the most that he agreed to.
            Refusal.Unless(request.IsPremium, "The offers are not due for renewal yet.");
            var price = TradeRules.BazaarRefreshPrice(
                call.Now,
                last,
                cycle,
                definition.SkipOfferCooldownPremiumCostPerMinute
            );
            call.PayPremium(price, Math.Abs(request.InvestedPremium), "renewing the offers");
        }
        Renew(call, definition);
    }

    /// <summary>Draws every open slot's offer anew, and counts the next cycle from now.</summary>
    private static void Renew(GameCall call, BazaarDefinitionDTO definition)
    {
        var bazaar = StateOf(call);
        call.State.RemoveAll<PoolTaskDTO>(held => definition.TaskPoolSelectors.Contains(held.Selector));
        foreach (var selectorId in OpenSelectors(call, definition))
            TaskPoolFeature.Draw(
                call,
                call.Design.Get<TaskPoolSelectorDefinitionDTO>(selectorId),
                call.Now,
                isHidden: true
            );
        bazaar.LastTrigger = call.Now.AsTimestamp();
        TaskPoolFeature.Redrawn(call);
    }

    private static void Buy(GameCall call, BuyOfferRequest request)
    {
        var definition = Definition(call) ?? throw new Refusal("There is no bazaar.");
        var (held, entry) = TaskPoolFeature.Drawn(call, request.TaskPoolEntryId);
        Refusal.Unless(
            OpenSelectors(call, definition).Contains(held.Selector),
            $"{request.TaskPoolEntryId} is no offer of the bazaar."
        );
        var tasks = entry.Tasks.Unpacked().ToList();
        var price =
            tasks.OfType<PayResourceTaskDTO>().FirstOrDefault()
            ?? throw new Refusal($"The offer {entry.Id} asks for no good.");
        var camels =
            tasks.OfType<PayUnitTaskDTO>().FirstOrDefault()
            ?? throw new Refusal($"The offer {entry.Id} asks for no camels.");
        var reward =
            entry.Finish?.Rewards.Unpacked().OfType<ResourceRewardDTO>().FirstOrDefault()
            ?? throw new Refusal($"The offer {entry.Id} gives no good.");

        var (unit, asked) =
            call.AskedUnits(camels.DynamicUnitCosts?.Id ?? "")
            ?? throw new Refusal($"The offer {entry.Id} names no camels.");
        // Camels are never bought: without them, nothing is paid.
        Refusal.Unless(call.UnitsOwned(unit.Id) >= asked, $"The player has fewer than {asked} {unit.Id}.");

        var resource = call.ConcreteResource(price.Resource.DefinitionId);
        IReadOnlyDictionary<string, long> agreed = request.PartialPayment?.InvestedPremium ?? [];
        Refusal.Unless(agreed.Values.All(premium => premium >= 0), "Premium is invested in a positive number.");
        call.Spend(resource, Math.Abs(price.Resource.Amount), Payment.RestWithPremium(agreed));
        call.InvestUnits(unit.Id, asked);

        var modifiers = call.RunningBoosts<BazaarOfferBoostDTO>().Select(running => running.Boost.Modifier);
        call.Gain(call.ConcreteResource(reward.Resource), TradeRules.BazaarAmount(reward.Amount, modifiers));
        call.State.Remove<PoolTaskDTO>(held.TaskPoolEntryId);
        call.Raise(new BazaarOfferBought(reward.Resource, reward.Amount));
    }

    /// <summary>Buys the next premium slot at the design's price, and renews the offers with it.</summary>
    private static void UnlockPremiumSlot(GameCall call, UnlockPremiumOfferSlotRequest request)
    {
        var definition = Definition(call) ?? throw new Refusal("There is no bazaar.");
        var bazaar = StateOf(call);
        Refusal.Unless(
            bazaar.PremiumSlots < definition.MaximumAvailablePremiumSlots,
            "Every premium slot of the bazaar is bought."
        );
        var next =
            call.Design.All<BazaarPremiumSlotDefinitionDTO>()
                .FirstOrDefault(slot => slot.Order == bazaar.PremiumSlots + 1)
            ?? throw new Refusal("No premium slot of the bazaar is for sale.");
        call.PayPrices(next.ResourceChanges, request.AgreedPremium);
        bazaar.PremiumSlots++;
        Renew(call, definition);
    }
}

/// <summary>A bazaar offer was bought; it counts for the tasks that ask for bazaar trades.</summary>
public sealed record BazaarOfferBought(string Resource, long Amount);
