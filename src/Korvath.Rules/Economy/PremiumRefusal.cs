using Korvath.Generated.Protobuf;

namespace Korvath.Rules.Economy;

/// <summary>Why the server refused a purchase of premium. Each is told to the player in words of its own.</summary>
public enum PremiumRefusal
{
    /// <summary>It costs more now than the player agreed to.</summary>
    PriceRose,

    /// <summary>It is no longer wanted: the goods are held, the attempts full, the reshuffle free, the timer over.</summary>
    NotNeeded,

    /// <summary>It is gone: the slot or the offer was taken, a mate bought it first.</summary>
    SoldOut,

    /// <summary>The player holds fewer gems than it costs, as after a spend on another device.</summary>
    ShortOfPremium,
}

/// <summary>The server's refusals that belong to the family of a purchase of premium, by what they mean.</summary>
public static class PremiumRefusals
{
    public static IReadOnlyDictionary<SoftErrorType, PremiumRefusal> Family { get; } =
        new Dictionary<SoftErrorType, PremiumRefusal>
        {
            [SoftErrorType.ResourcePremiumSpendMismatch] = PremiumRefusal.PriceRose,
            [SoftErrorType.PremiumPurchaseNotNeeded] = PremiumRefusal.NotNeeded,
            [SoftErrorType.PremiumPurchaseSoldOut] = PremiumRefusal.SoldOut,
            [SoftErrorType.PremiumPurchaseShortOfPremium] = PremiumRefusal.ShortOfPremium,
            [SoftErrorType.AllianceCityProcessPremiumMismatch] = PremiumRefusal.PriceRose,
            [SoftErrorType.AllianceCityProcessAlreadyFinished] = PremiumRefusal.NotNeeded,
            [SoftErrorType.AllianceCityAcPremiumSlotNotAvailable] = PremiumRefusal.SoldOut,
            [SoftErrorType.AllianceCityCrateAlreadyPaid] = PremiumRefusal.SoldOut,
        };
}
