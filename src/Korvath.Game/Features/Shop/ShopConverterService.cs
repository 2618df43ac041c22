/*
 * Turns the server's shop messages into the objects the game works with. ConvertPages goes through
 * the pages and converts each offer, which in turn hands its rewards and requirements to their own
 * converters; the one-time bonus is converted separately. Offer groups take another way in:
 * ProvideConverters registers their converter with the game's definitions. An offer or page that
 * cannot be accepted throws, so the caller gets either the whole shop or none of it.
 */
using System.Globalization;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Modules.Payment;

namespace Korvath.Game.Features.Shop;

/// <summary>Turns the server's shop into offers, and converts the offer groups' definitions.</summary>
public sealed class ShopConverterService(
    IGameDefinitionDataProvider definitions,
    RewardConverterService rewards,
    RequirementConverterService requirements,
    IResourcesDataProvider resources
) : IDefinitionConverterProvider
{
    /// <summary>
    /// The DefinitionId by which a resource reward counts towards an offer's PremiumAmount.
    /// </summary>
    private const string PremiumId = "premium";

    /// <summary>
    /// The type argument picks the offer group overload among the three Convert methods.
    /// </summary>
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<ShopOfferGroupDefinitionDTO>(Convert);

    /// <summary>
    /// Fills the definition that the data provider gives out for the id instead of constructing one
    /// here.
    /// </summary>
    public ShopOfferGroupDefinition Convert(ShopOfferGroupDefinitionDTO dto)
    {
        var definition = definitions.GetOrCreate<ShopOfferGroupDefinition>(dto.Id);
        definition.QuestGiver = dto.QuestGiver;
        definition.Background = dto.Background;
        return definition;
    }

    /// <summary>The pages under their ids with a capital first letter, in the order they came.</summary>
    /// <exception cref="InvalidDataException">An offer of an unknown kind, or two pages under one key.</exception>
    public Dictionary<string, List<ShopOfferVO>> ConvertPages(IEnumerable<ShopPageDTO> pages)
    {
        Dictionary<string, List<ShopOfferVO>> converted = [];
        foreach (var page in pages)
        {
            // "daily" becomes "Daily". The length check keeps page.Id[0] from being read on an
            // empty id.
            var key = page.Id.Length == 0 ? "" : char.ToUpperInvariant(page.Id[0]) + page.Id[1..];
            // Offers get the id as it was sent, so an offer's ShopPage can be "daily" while its
            // key is "Daily". Pages "daily" and "Daily" share a key, and the second one throws
            // rather than replacing the first.
            if (!converted.TryAdd(key, [.. page.Offers.Select(offer => Convert(offer, page.Id))]))
                throw new InvalidDataException($"The shop has two pages under the key '{key}'.");
        }
        return converted;
    }

    public ShopOfferVO Convert(ShopOfferDTO dto, string page)
    {
        // Used twice below: as the offer's reward list and to add up PremiumAmount, where rewards
        // of 500 and 50 premium give 550 and other resources are left out.
        var offerRewards = rewards.GetConvertedRewards(dto.Rewards);
        return new()
        {
            OfferId = dto.OfferId,
            GroupId = dto.GroupId,
            ProductId = dto.ProductId,
            Payload = dto.Payload,
            FeatureMainType = ParseKind(dto.FeatureMainType),
            FeatureSubType = dto.FeatureSubType,
            Rewards = [.. offerRewards],
            Requirements = requirements.ConvertRequirements(dto.Requirements),
            Signature = dto.Signature,
            ExpireAt = dto.ExpiresAt.AsDateTime(),
            Popular = dto.Popular,
            BestDeal = dto.BestDeal,
            PremiumAmount = (int)
                offerRewards
                    .OfType<ResourceReward>()
                    .Where(reward => reward.GetDefinition(resources).DefinitionId == PremiumId)
                    .Sum(reward => reward.Amount),
            OriginalPremiumAmount = dto.OriginalPremiumAmount,
            Bonus = dto.Bonus,
            Icon = dto.Icon,
            RemainingPurchases = dto.PurchasesLeft,
            PurchaseLimit = dto.PurchasesLimit,
            PurchaseLimitGroup = dto.PurchasesLimitGroup,
            BonusPremiumAmount = dto.ActiveBonus?.BonusAmount ?? 0,
            BonusPremiumExpireAt = dto.ActiveBonus?.ExpiresAtFormatted,
            IsAlwaysActive = dto.AlwaysActive,
            FocusRewardId = dto.FocusRewardId,
            FocusBackground = dto.FocusBackground,
            IncludeFocusRewardInList = dto.IncludeFocusRewardInList,
            isBrowserOffer = dto.IsBrowserOffer,
            ShopPage = page,
            RevenueUsedPercentage = dto.RevenueUsedPercentage,
        };
    }

    /// <summary>
    /// No bonus from the server stays null, so callers can tell it from a bonus of zero percent.
    /// </summary>
    public static ShopOneTimeBonusVO? Convert(OneTimeBonusDTO? dto) =>
        dto is null ? null : new(dto.Percent, dto.ExpiresAt.AsDateTime());

    /// <summary>
    /// Case is ignored, but the text must be a member's name. TryParse alone would also accept a
    /// number such as "7" or a list of names with commas; the second check turns those away.
    /// </summary>
    private static FeatureMainType ParseKind(string name) =>
        Enum.TryParse<FeatureMainType>(name, ignoreCase: true, out var kind)
        && Enum.GetNames<FeatureMainType>().Contains(name, StringComparer.OrdinalIgnoreCase)
            ? kind
            : throw new InvalidDataException(
                string.Create(CultureInfo.InvariantCulture, $"An offer of the unknown kind '{name}'.")
            );
}
