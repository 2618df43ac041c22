/*
 * Connects resources to the rest of the game: buying, costs, rewards, requirements, caps,
 * regeneration and a new player's first stock. Amounts change through the wallet, which applies
 * caps and prices and raises the events, while the player's own data holds the unlocked goods and
 * the table that turns a placeholder good into a real one. That table has to be filled before any
 * placeholder is resolved, and the starting stock is given once the unlocked goods are known.
 */
using Korvath.Rules.Economy;
using Korvath.Server.Features.Boosts;
using Korvath.Server.Features.Cheats;

namespace Korvath.Server.Features.Resources;

public sealed class ResourceFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.ResourcesBuy, Buy);
        server.On(RequestMapping.InventorySyncResources, (call, _) => call.WholeInventory());

        // Early, because rewards given during set-up may name placeholder goods, which resolve
        // through this table.
        server.NewPlayer.Add((call, _) => AssignGoods(call), Phase.Early);
        // Last, so that goods unlocked by other set-up steps, such as finished technologies, get
        // their stock too.
        server.NewPlayer.Add(GiveStartingStock, Phase.Last);
        // First, so that other handlers of passed time see the amounts already refilled.
        server.TimePassed.Add(Regenerating.CatchUp, Phase.First);
        server.StartUp.Add(call => call.Send(call.WholeInventory()));
        // The reports come late, after the handlers that may still change a stock.
        server.Report.Add(call => call.ReportRestocked(), Phase.Late);
        server.Report.Add(call => call.ReportInventory(), Phase.Late);
        server.Observe<BoostsChanged>((call, _) => Regenerating.UpdateAll(call));

        server.Cap<CappingTraitDTO>((call, trait, resource) => Regenerating.StockLimitOf(call, resource, trait.Max));
        server.Requirement<HaveResourceRequirementDTO>(
            (call, needed, _) => call.Amount(call.ConcreteResource(needed.Resource)) >= needed.Amount
        );
        server.Requirement<ResourceCapNotReachedRequirementDTO>(
            (call, needed, _) => call.IsBelowAllCaps(needed.Resource)
        );
        server.Requirement<GoodRequirementDTO>((call, needed, _) => IsUnlocked(call, call.ConcreteResource(needed.Id)));
        server.Cost<ResourceDTO>(Pay);
        // The good becomes a plain resource cost first. Its id is then concrete, and the lookup in
        // Pay leaves an id without an entry as it is.
        server.Cost<GoodCostDTO>(
            (call, cost, bill) => Pay(call, call.ResolveGood(cost.DynamicGood, bill.Origin), bill)
        );
        server.Reward<ResourceRewardDTO>(
            (call, reward, _) => call.Gain(call.ConcreteResource(reward.Resource), reward.Amount)
        );
        server.Reward<GoodRewardDTO>(GainGood);
        server.Reward<UnlockGoodRewardDTO>(UnlockGood);

        server.Cheat(
            new(
                "SetResource",
                "Sets the amount of a resource.",
                [CheatParameter.OneOf<ResourceDefinitionDTO>("resource"), new("amount", "10000")],
                (call, values) => call.SetAmount(values["resource"], values.Number("amount"))
            )
        );
    }

    /// <summary>
    /// Buys each amount, or what the player lacks of the amount that he is to hold, as it stands at this call: goods
    /// that came in since his view showed the price are not bought again. Premium goes at our price, all of it at most
    /// the figure that he agreed to; a purchase of nothing that is missing is refused as no longer wanted.
    /// </summary>
    private static void Buy(GameCall call, BuyResourcesRequest request)
    {
        // One figure covers the whole request and shrinks with each purchase in premium: with 100
        // agreed, prices of 60 and 30 leave 10, while 60 and 50 are refused at the second.
        var agreedLeft = request.AgreedPremium;
        var bought = false;
        foreach (var purchase in request.BuyResources)
        {
            // The smallest long has no positive counterpart, so Math.Abs below would throw on it.
            Refusal.Unless(purchase.Amount != long.MinValue && purchase.TargetAmount >= 0, "That is no amount to buy.");
            var resource = purchase.WantedResource;
            // A target of 100 with 70 held buys 30, and with 120 held gives -20, which is skipped.
            // Without a target the sign of the amount does not matter. Holdings are read anew for
            // each purchase, so an earlier one in the request counts.
            var amount =
                purchase.TargetAmount > 0 ? purchase.TargetAmount - call.Amount(resource) : Math.Abs(purchase.Amount);
            if (amount <= 0)
            {
                // The reply reports what the player holds, which the client took for less.
                call.Touch(call.Design.Get<ResourceDefinitionDTO>(resource));
                continue;
            }

            bought = true;
            if (purchase.BuyWithResource != ResourceAmounts.Premium)
            {
                // Paid in another resource, so the agreed premium stays untouched.
                call.Buy(resource, amount, purchase.BuyWithResource);
                continue;
            }
            // Reckoned before the purchase only to lower the figure left; BuyWithPremium works out
            // the price itself and refuses one above that figure.
            var price = call.PriceOf(resource, amount);
            call.BuyWithPremium(resource, amount, agreedLeft);
            agreedLeft -= price;
        }
        // One real purchase is enough to let the request through, and an empty request passes as
        // well.
        if (!bought && request.BuyResources.Count > 0)
            throw Wallet.NotNeeded("Nothing is missing any more: the player holds what the purchase was to make up.");
    }

    /// <summary>
    /// A cost counts the same with either sign: -50 taken 3 times spends 150. A product too large
    /// for a long throws rather than wrapping round to a wrong amount.
    /// </summary>
    private static void Pay(GameCall call, ResourceDTO cost, Bill bill) =>
        call.Spend(call.ConcreteResource(cost.DefinitionId), checked(Math.Abs(cost.Amount) * bill.Times), bill.Payment);

    /// <summary>
    /// Only goods have to be unlocked; a resource of any other type always passes.
    /// </summary>
    private static bool IsUnlocked(GameCall call, string resourceId) =>
        call.Design.Get<ResourceDefinitionDTO>(resourceId).ResourceType != Goods.ResourceType
        || call.Player.PlayerSpecific.UnlockedGoods.Contains(resourceId);

    /// <summary>
    /// The grant's origin can set the age from which the good is picked; otherwise the player's
    /// current age decides.
    /// </summary>
    private static void GainGood(GameCall call, GoodRewardDTO reward, Grant grant)
    {
        var good = call.ResolveGood(reward.DynamicGood, grant.Origin);
        call.Gain(good.DefinitionId, good.Amount);
    }

    /// <summary>
    /// The check before adding keeps the list free of duplicates, and resources that are not goods
    /// never enter it.
    /// </summary>
    private static void UnlockGood(GameCall call, UnlockGoodRewardDTO reward, Grant _)
    {
        var good = call.ConcreteResource(reward.BaseData.Id);
        if (!IsUnlocked(call, good))
            call.Player.PlayerSpecific.UnlockedGoods.Add(good);

        // The client shows a good from the moment that it has an entry.
        call.Gain(good, 0);
    }

    /// <summary>
    /// Maps each age and number to a good's id, which ConcreteResource looks up.
    /// </summary>
    private static void AssignGoods(GameCall call)
    {
        foreach (var good in Goods.All)
            call.Player.PlayerSpecific.Goods[DynamicGoods.Id(good.Age, good.Number)] = good.Id;
    }

    private static void GiveStartingStock(GameCall call, Preset preset)
    {
        // SetAmount heeds no cap, so the amount is held to it here.
        foreach (var (resource, amount) in Currencies.StartingStock(preset))
            call.SetAmount(resource, Math.Min(amount, call.CapOf(resource)));
        // Sets rather than adds, so an unlocked good that also had a starting amount ends with the
        // preset stock.
        foreach (var good in call.Player.PlayerSpecific.UnlockedGoods)
            call.SetAmount(good, Math.Min(Goods.PresetStock, call.CapOf(good)));
    }
}
