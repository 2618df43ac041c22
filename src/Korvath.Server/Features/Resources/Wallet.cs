using System.Collections;
using Google.Protobuf.Reflection;
using Korvath.Rules.Economy;
using Korvath.Server.Features.Limits;

namespace Korvath.Server.Features.Resources;

/// <summary>
/// Gains, spends and prices resources.
/// </summary>
/// <remarks>
/// Every charge of premium passes one door, <c>PayPremium</c>, with the most that the player agreed to pay, as his
/// request names it, and our price at this call: what a purchase buys, and its price, are reckoned here, from what the
/// player holds now rather than from what he held when his view opened. We charge our price when it is at most the
/// figure agreed, also when it fell since; one above it is refused as <c>ResourcePremiumSpendMismatch</c>, which the
/// game tells him of and undoes. A purchase that is no longer wanted (the goods are held, the attempts full, the timer
/// finished) is refused as <c>PremiumPurchaseNotNeeded</c>, one that is gone as <c>PremiumPurchaseSoldOut</c>. What a
/// cost lacks reaches the door through <c>Spend</c> with a payment, a price of the design in premium through
/// <c>Spend</c> with the figure that the payment agrees to (<c>Payment.Agreeing</c>, <c>PayPrices</c>), a purchase of
/// resources through <c>BuyWithPremium</c>. Premium that would be spent with no figure agreed is not spent: the call
/// fails as a fault of our code, which the server logs, so that a new path that goes around the door shows the first
/// time it runs. The reply to a request that names premium reports his premium whatever was charged (<c>NamesPremium</c>), so that a
/// client that foresaw another spend takes ours.
/// </remarks>
public static class Wallet
{
    extension(GameCall call)
    {
        /// <summary>Adds as much as the resource's cap allows.</summary>
        public void Gain(string resourceId, long amount)
        {
            amount = AfterTraits(call, resourceId, amount);
            if (Change(call, resourceId, amount) is > 0 and var gained)
                call.Raise(new ResourceGained(resourceId, gained));
        }

        /// <summary>Gives back what was paid, as far as the cap allows. It does not count as a gain.</summary>
        public void Refund(string resourceId, long amount) => Change(call, resourceId, amount);

        /// <summary>
        /// Takes the amount, or as much of it in premium as the payment says; or refuses the call. Premium itself is
        /// taken only through the door, with the figure that the payment agrees to: a charge of it with none is a
        /// fault of the server's code, not of the player's request.
        /// </summary>
        public void Spend(string resourceId, long amount, Payment? payment = null)
        {
            Refusal.Unless(amount >= 0, "An amount to spend cannot be negative.");
            if (resourceId == ResourceAmounts.Premium)
            {
                if (payment?.AgreedPrice is { } agreed)
                    call.PayPremium(amount, agreed, "the price");
                else if (amount > 0)
                    throw new InvalidOperationException(
                        $"{amount} premium was charged with no figure agreed: every charge of premium passes "
                            + $"{nameof(PayPremium)} with the most that the player agreed to pay."
                    );
                return;
            }
            var owned = call.Amount(resourceId);
            var fromStock = payment?.Type switch
            {
                PartialPaymentType.PayAllWithPremium => 0,
                PartialPaymentType.PayRestWithPremium => Math.Min(amount, owned),
                _ => amount,
            };
            Refusal.Unless(fromStock <= owned, $"{amount} {resourceId} are needed, and there are {owned}.");

            if (fromStock < amount)
                PayPremiumFor(call, resourceId, amount - fromStock, payment!);
            Take(call, resourceId, amount, fromStock);
        }

        /// <summary>
        /// The door of every charge of premium: charges our price for what is bought now when it is at most what the
        /// player agreed to, or refuses the call with words that say so.
        /// </summary>
        /// <param name="price">Ours, reckoned in this call.</param>
        /// <param name="agreed">The most that the player agreed to pay, as his request names it.</param>
        /// <param name="bought">What the price buys, for the refusal.</param>
        public void PayPremium(long price, long agreed, string bought)
        {
            Refusal.Unless(price >= 0, $"{bought} cannot cost {price} premium.");
            Refusal.Unless(
                price <= agreed,
                $"The price has risen: {bought} costs {price} premium now, and {agreed} were agreed.",
                SoftErrorType.ResourcePremiumSpendMismatch
            );
            var owned = call.Amount(ResourceAmounts.Premium);
            // Gems spent elsewhere, on another computer or by a call before this one, since the player saw his purse.
            Refusal.Unless(
                price <= owned,
                $"{price} {ResourceAmounts.Premium} are needed, and there are {owned}.",
                SoftErrorType.PremiumPurchaseShortOfPremium
            );
            Take(call, ResourceAmounts.Premium, price, price);
        }

        /// <summary>
        /// Pays prices of the design, those in premium through the door within what is left of the figure agreed.
        /// </summary>
        /// <returns>What is left of the figure.</returns>
        public long PayPrices(IEnumerable<ResourceDTO> prices, long agreed)
        {
            foreach (var price in prices)
            {
                var amount = Math.Abs(price.Amount);
                call.Spend(price.DefinitionId, amount, Payment.Agreeing(agreed));
                if (price.DefinitionId == ResourceAmounts.Premium)
                    agreed -= amount;
            }
            return agreed;
        }

        /// <summary>
        /// Has the reply report the player's premium, also where the call charged none. A request that names premium
        /// does so by itself; this is for one that names none, such as a skip, and may yet charge nothing.
        /// </summary>
        public void ReportPremium() => call.Touch(call.Design.Get<ResourceDefinitionDTO>(ResourceAmounts.Premium));

        /// <summary>
        /// Buys an amount at our premium price, through the door. Unlike a gain, a purchase may exceed the cap.
        /// </summary>
        public void BuyWithPremium(string resourceId, long amount, long agreed)
        {
            call.PayPremium(call.PriceOf(resourceId, amount), agreed, $"{amount} {resourceId}");
            Change(call, resourceId, amount, ResourceAmounts.Uncapped);
            call.Raise(new ResourceBought(resourceId, amount, ResourceAmounts.Premium));
        }

        /// <summary>
        /// Buys an amount with a resource other than premium, at our price. Unlike a gain, a purchase may exceed the cap.
        /// </summary>
        public void Buy(string resourceId, long amount, string currency)
        {
            Refusal.Unless(currency != ResourceAmounts.Premium, "Premium buys through its door, with a figure agreed.");
            call.Spend(currency, call.PriceOf(resourceId, amount, currency));
            Change(call, resourceId, amount, ResourceAmounts.Uncapped);
            call.Raise(new ResourceBought(resourceId, amount, currency));
        }

        /// <summary>For presets and cheats: heeds no cap and raises no event.</summary>
        public void SetAmount(string resourceId, long amount) =>
            Change(call, resourceId, amount - call.Amount(resourceId), ResourceAmounts.Uncapped);

        /// <summary>What an amount costs at the player's age. Refuses the call if it is not for sale.</summary>
        public int PriceOf(string resourceId, long amount, string currency = ResourceAmounts.Premium)
        {
            var factor = call
                .Design.Get<ResourceDefinitionDTO>(resourceId)
                .Traits.Each<ConversionTraitDTO>()
                .FirstOrDefault(trait => trait.Resource == currency)
                ?.AgeFactors.LastOrDefault(entry => entry.Age == call.Player.CurrentAge);
            Refusal.Unless(factor is { Factor: > 0 }, $"{resourceId} cannot be bought with {currency}.");

            // A price saturates at the largest int, which would make anything beyond it a bargain.
            var price = ResourceAmounts.Price(factor.Factor, amount);
            Refusal.Unless(amount >= 0 && price < int.MaxValue, $"{amount} is no amount to buy.");
            return price;
        }

        /// <summary>The cap that the resource's traits set, in the order that the client asks them.</summary>
        public long CapOf(string resourceId)
        {
            var resource = call.Design.Get<ResourceDefinitionDTO>(resourceId);
            var traits = resource.Traits.Unpacked().ToList();
            return ResourceCapRules.CapOf(kind => CapBy(call, resource, traits, kind), ResourceAmounts.Uncapped);
        }

        /// <summary>Whether the player's amount has reached none of the resource's caps.</summary>
        public bool IsBelowAllCaps(string resourceId)
        {
            var resource = call.Design.Get<ResourceDefinitionDTO>(resourceId);
            var traits = resource.Traits.Unpacked().ToList();
            return ResourceCapRules.IsBelowAll(
                call.Amount(resourceId),
                kind => CapBy(call, resource, traits, kind),
                resource.Traits.Find<DynamicLimitTraitDTO>() is { } limited
                    ? LimitFeature.LimitOf(call, Enum.Parse<LimitType>(limited.DefinitionId)).Min
                    : long.MinValue
            );
        }

        /// <summary>The player's own good for a placeholder; any other id as it is.</summary>
        public string ConcreteResource(string id) => call.Player.PlayerSpecific.Goods.GetValueOrDefault(id, id);

        public ResourceDTO ResolveGood(DynamicGoodDTO good, Origin origin)
        {
            var offset = (int)call.AmountOr(good.Offset, good.DynamicOffsetId, origin);
            var age = Ages.WithOrder(
                DynamicGoods.AgeOrder(Ages.OrderOf(origin.GoodsAge ?? call.Player.CurrentAge), offset)
            );
            return new()
            {
                DefinitionId = call.ConcreteResource(DynamicGoods.Id(age, good.Number)),
                Amount = call.AmountOr(good.Amount, good.DynamicAmountId, origin),
            };
        }
    }

    /// <summary>A refusal of a purchase that is no longer wanted: the goods are held, the attempts full, the time up.</summary>
    public static Refusal NotNeeded(string reason) => new(reason, SoftErrorType.PremiumPurchaseNotNeeded);

    /// <summary>A refusal of a purchase that is gone: the slot or offer was bought, by a mate or by another call.</summary>
    public static Refusal SoldOut(string reason) => new(reason, SoftErrorType.PremiumPurchaseSoldOut);

    /// <summary>
    /// Whether a request names premium that the player agreed to pay, at any depth: its reply reports his premium,
    /// whatever the call charged.
    /// </summary>
    public static bool NamesPremium(IMessage request) =>
        request
            .Descriptor.Fields.InFieldNumberOrder()
            .Any(field => NamesPremium(field, field.Accessor.GetValue(request)));

    private static bool NamesPremium(FieldDescriptor field, object? value) =>
        value switch
        {
            IMessage nested => NamesPremium(nested),
            IDictionary map when IsPremium(field) => map.Values.OfType<long>().Any(premium => premium != 0),
            IList list => list.OfType<IMessage>().Any(NamesPremium),
            long premium when IsPremium(field) => premium != 0,
            int premium when IsPremium(field) => premium != 0,
            _ => false,
        };

    private static bool IsPremium(FieldDescriptor field) =>
        field.Name.EndsWith("premium", StringComparison.OrdinalIgnoreCase);

    /// <summary>Takes what the stock gives of an amount spent, the rest having been bought with premium.</summary>
    private static void Take(GameCall call, string resourceId, long amount, long fromStock)
    {
        Change(call, resourceId, -fromStock);
        if (amount > 0)
            call.Raise(new ResourceSpent(resourceId, amount));
    }

    private static void PayPremiumFor(GameCall call, string resourceId, long amount, Payment payment) =>
        call.PayPremium(
            call.PriceOf(resourceId, amount),
            payment.AgreedPremium?.GetValueOrDefault(resourceId) ?? 0,
            $"{amount} {resourceId}"
        );

    private static long AfterTraits(GameCall call, string resourceId, long amount)
    {
        foreach (var trait in call.Design.Get<ResourceDefinitionDTO>(resourceId).Traits.Unpacked())
        {
            if (
                call.Features.AmountChanges.Handles(trait)
                && call.Features.AmountChanges.For(trait)(call, trait, amount) is { } changed
            )
                amount = changed;
        }

        return amount;
    }

    /// <summary>The cap that the resource's first trait of that kind gives, if it has one.</summary>
    private static long? CapBy(
        GameCall call,
        ResourceDefinitionDTO resource,
        List<IMessage> traits,
        ResourceCapKind kind
    ) =>
        traits.Find(trait => ResourceCapRules.KindOf(trait) == kind) is { } trait && call.Features.Caps.Handles(trait)
            ? call.Features.Caps.For(trait)(call, trait, resource)
            : null;

    /// <returns>The change that was really made.</returns>
    private static long Change(GameCall call, string resourceId, long change, long? cap = null)
    {
        var resource = call.Design.Get<ResourceDefinitionDTO>(resourceId);
        var stock = call.Touch(resource);
        var before = stock.Amount;
        stock.Amount = ResourceAmounts.Apply(before, change, cap ?? call.CapOf(resourceId));
        Regenerating.Update(call, resource, stock);
        return stock.Amount - before;
    }
}

public sealed record ResourceGained(string ResourceId, long Amount);

/// <param name="Amount">With what premium stood in for. That premium is an event of its own.</param>
public sealed record ResourceSpent(string ResourceId, long Amount);

public sealed record ResourceBought(string ResourceId, long Amount, string Currency);
