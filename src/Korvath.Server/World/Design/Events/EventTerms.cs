using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Events;

/// <summary>What the calendar's events have alike: a currency that refills, a shop that sells it, the day's special.</summary>
public static class EventTerms
{
    /// <summary>The currency that a player finds on the event's first day, and that the refill tops up to.</summary>
    public const int CurrencyStore = 30;

    /// <summary>What each refill brings, on the schedule below.</summary>
    public const int CurrencyRefill = 10;

    /// <summary>Every four hours, on the hour.</summary>
    public const string RefillSchedule = "0 */4 * * *";

    /// <summary>An event's currency, which refills up to its store.</summary>
    public static ResourceDefinitionDTO Currency(string id, int order) =>
        new()
        {
            Id = id,
            ResourceType = "event_currency",
            Order = order,
            Traits =
            {
                new CronRegeneratingTraitDTO
                {
                    Max = CurrencyStore,
                    AmountPerUnit = CurrencyRefill,
                    Cron = RefillSchedule,
                }.Packed(),
            },
        };

    /// <summary>The event's shop: each offer sells an amount of the currency for premium.</summary>
    public static EventShopDefinitionDTO Shop(
        string eventId,
        string currency,
        IEnumerable<(string Id, int Premium, int Amount)> offers
    ) =>
        new()
        {
            EventDefinitionId = eventId,
            PremiumTrackingMainType = "event_shop",
            Offers =
            {
                offers.Select(offer => new EventShopOfferDefinitionDTO
                {
                    Id = offer.Id,
                    Costs =
                    {
                        new ResourceDTO { DefinitionId = Currencies.Premium, Amount = offer.Premium },
                    },
                    Rewards = { Gives(currency, offer.Amount).Packed() },
                }),
            },
        };

    /// <summary>The event's special of the day, which the server picks when it is granted.</summary>
    public static EventDailySpecialRewardDTO DailySpecial(string eventId) =>
        new()
        {
            BaseData = new() { Id = $"{eventId}_Special", Rarity = Rarity.Epic },
            EventDefinitionId = eventId,
        };

    /// <summary>
    /// A chest of the event's: coins, food and premium of three rarities and the day's special, the weights in that
    /// order, with the pity that fills towards the rarest.
    /// </summary>
    public static MysteryChestRewardDTO SpecialChest(
        string eventId,
        string id,
        (int Coins, int Food, int Premium) amounts,
        (int Coins, int Food, int Premium, int Special) weights,
        string assetId,
        string pityId,
        int fill
    )
    {
        var chest = Chest(
            id,
            (Gives(Currencies.Coins, amounts.Coins), weights.Coins),
            (Gives(Currencies.Food, amounts.Food), weights.Food),
            (Gives(Currencies.Premium, amounts.Premium, Rarity.Rare), weights.Premium),
            (DailySpecial(eventId), weights.Special)
        );
        chest.AssetId = assetId;
        chest.Components.Add(
            new PityComponentDTO
            {
                Id = pityId,
                PityDefinitionId = $"{eventId}_Pity",
                FillValue = fill,
            }.Packed()
        );
        return chest;
    }
}
