/*
 * Keeps the bazaar's state in memory: BazaarService writes it, while BazaarDataProvider reads it
 * and adds offers. Offers are keyed by their pool entry id, so building one again replaces it
 * instead of doubling it.
 */
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Bazaar;

/// <summary>The player's bazaar: its design, what the server last told of it, and the offers built from its pools.</summary>
public sealed class BazaarModel
{
    private readonly Dictionary<string, BazaarOfferVO> offers = [];

    public int Level { get; set; }
    public int UnlockedSlots { get; set; }
    public int PremiumSlots { get; set; }
    public BazaarDefinition? Definition { get; set; }
    /// <summary>
    /// Looked up with PremiumSlots + 1: with 2 slots held, the next price is that of order 3.
    /// </summary>
    public Dictionary<int, BazaarPremiumSlotDefinition> PremiumSlotDefinitionsByOrder { get; set; } = [];
    public UnitDefinition? CamelUnitDefinition { get; set; }
    public DateTime LastTrigger { get; set; } = DateTime.MinValue;
    /// <summary>
    /// Zero until set, which ShouldGenerateOffers treats as never due.
    /// </summary>
    public TimeSpan Cooldown { get; set; }

    public BazaarOfferVO? GetOffer(string taskPoolEntryId) => offers.GetValueOrDefault(taskPoolEntryId);

    public void AddOrUpdate(BazaarOfferVO offer) => offers[offer.TaskPoolEntryId] = offer;

    public bool ContainsOffer(BazaarOfferVO offer) => offers.ContainsKey(offer.TaskPoolEntryId);

    public List<BazaarOfferVO> GetOffers() => [.. offers.Values];

    public void DeleteOffer(string taskPoolEntryId) => offers.Remove(taskPoolEntryId);

    public void ClearOffers() => offers.Clear();
}
