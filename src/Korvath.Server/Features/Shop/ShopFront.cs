/*
 * Works out what one player can see and buy at a given moment, and turns the offer catalogue into
 * the shop message for the client. Shop walks the catalogue page by page, drops what IsOffered
 * refuses, and has OfferOf fill in limits, rewards, bonus and signature for the rest. The player's
 * ShopLedger supplies purchase counts, the bonus end and the daily offset; building a shop also
 * writes to it, so that later calls can tell whether what the client saw is stale. PeriodKey and
 * PeriodEnd together decide when a purchase limit starts over.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Korvath.Server.Features.Events.Passes;
using Korvath.Server.Features.Events.PiggyBanks;
using Korvath.Server.World.Design.Shop;

namespace Korvath.Server.Features.Shop;

/// <summary>The shop as one player sees it at one moment: the offers, their limits and windows, and their signatures.</summary>
internal static class ShopFront
{
    /// <summary>
    /// Stored as hex, a key of this size takes 64 characters in ShopSecret, and Sign turns it back
    /// into bytes before use.
    /// </summary>
    private const int SecretBytes = 32;

    extension(GameCall call)
    {
        public ShopLedger ShopLedger => call.State.Get<ShopLedger>();

        // False when no end is set, and also at the very moment of the end, as the comparison is
        // strict. Shop and OfferOf rely on this when they read BonusEndsAt without a null check.
        public bool HasShopBonus => call.ShopLedger.BonusEndsAt is { } end && end > call.Now;

        // Building the shop counts as showing it: the day and the golden passes go into the
        // ledger, and ShopFeature later compares them to decide whether the client must be told of
        // a change. A shop built but not sent would silence that notice.
        public ShopDTO Shop()
        {
            var ledger = call.ShopLedger;
            ledger.LastShopDay = DayKey(call.Now);
            ledger.GoldenPassesShown = call.GoldenPassesOnSale();
            var turn = PeriodEnd(LimitPeriod.Day, call.Now);
            // DayTurnsAt remembers the turn already on the agenda, so a second shop on the same
            // day schedules nothing more. ShopFeature clears it when the turn comes, and the next
            // shop books the following one.
            if (ledger.DayTurnsAt != turn)
            {
                ledger.DayTurnsAt = turn;
                call.Schedule(turn, new ShopDayTurns(), call.Key.AccountId);
            }
            var shop = new ShopDTO();
            foreach (var page in ShopCatalogue.All.GroupBy(offer => offer.Page))
            {
                // A page with nothing on sale still goes out, with an empty list of offers.
                var offers = page.Where(call.IsOffered).ToList();
                var dto = new ShopPageDTO { Id = page.Key };
                // Each offer goes out twice, once for each kind of product id: the signature
                // covers the product id, so one entry could not serve both.
                foreach (var offer in offers)
                {
                    dto.Offers.Add(call.OfferOf(offer, browser: false));
                    dto.Offers.Add(call.OfferOf(offer, browser: true));
                }
                shop.Pages.Add(dto);
            }

            // The stores are asked for every product of the catalogue, not only today's: an offer that comes with
            // the next day or the bonus then finds its product known, and an open shop shows it at once.
            shop.MobileProductIds.AddRange(ShopCatalogue.All.Select(offer => offer.ProductId).Distinct());
            shop.BrowserProductIds.AddRange(ShopCatalogue.All.Select(offer => offer.BrowserProductId).Distinct());
            shop.ProductIds.AddRange([.. shop.MobileProductIds, .. shop.BrowserProductIds]);
            // Set through the indexer, so offers that share a browser product id overwrite one
            // another instead of throwing.
            foreach (var offer in ShopCatalogue.All)
                shop.BrowserProductIdToMobileProductId[offer.BrowserProductId] = offer.ProductId;
            if (call.HasShopBonus)
                shop.OneTimeBonus = new()
                {
                    Percent = ShopCatalogue.OneTimeBonusPercent,
                    ExpiresAt = Timestamp.FromDateTime(ledger.BonusEndsAt!.Value),
                };
            return shop;
        }

        /// <summary>Whether the offer is on sale to the player now, whatever its limit says.</summary>
        public bool IsOffered(ShopOffer offer) =>
            offer.GoldenPassOf is { } eventType ? PassCalls.SellsGoldenPass(call, eventType)
            : offer.PiggyBankOf is { } piggyBank ? PiggyBankFeature.SellsBox(call, piggyBank, offer.Id)
            : offer.Page switch
            {
                ShopCatalogue.DailyPage => offer == call.TodaysDailyOffer(),
                ShopCatalogue.BonusPage => call.HasShopBonus,
                _ => true,
            };

        // Keeps the catalogue's order, which matters because ShopFeature compares this list with
        // the ledger's by SequenceEqual.
        public List<string> GoldenPassesOnSale() =>
            [.. ShopCatalogue.GoldenPasses.Where(call.IsOffered).Select(offer => offer.Id)];

        public ShopOffer TodaysDailyOffer()
        {
            // Days since the Unix epoch plus the turns ahead, wrapped round the list. With 7 daily
            // offers, day 20000 gives index 20000 % 7 = 1, and one cheat turn moves it to 2.
            // Changing the number of offers shifts which one falls on a given day.
            var day = (int)(WorldDay.DateOf(call.Now) - DateTime.UnixEpoch).TotalDays + call.ShopLedger.DailyTurnsAhead;
            return ShopCatalogue.DailyOffers[day % ShopCatalogue.DailyOffers.Count];
        }

        public int PurchasesLeft(ShopOffer offer) => call.PurchasesLeft(offer, call.Now);

        /// <summary>How many more of the offer the player may buy in the period that the moment falls in.</summary>
        public int PurchasesLeft(ShopOffer offer, DateTime at) =>
            Math.Max(0, offer.Limit - call.ShopLedger.Bought.GetValueOrDefault(PeriodKey(offer, at)));

        /// <summary>Whether the player may buy the offer now: on sale, within its limit, and its age reached.</summary>
        public bool MayBuy(ShopOffer offer) =>
            call.IsOffered(offer)
            && call.PurchasesLeft(offer) > 0
            && (offer.PiggyBankOf is null || PiggyBankFeature.HoldsEnough(call))
            && (offer.MinimumAge is not { } age || Ages.OrderOf(call.Player.CurrentAge) >= Ages.OrderOf(age));

        // The key is made the first time a world signs anything and reused from then on; replacing
        // it would void signatures that clients still hold.
        public string Sign(string payload, string productId)
        {
            var secret = call.World.Get<ShopSecret>();
            if (secret.Key.Length == 0)
                secret.Key = Convert.ToHexString(RandomNumberGenerator.GetBytes(SecretBytes));
            // World and account are part of the text, so a signature given to one player does not
            // fit another. Reordering these parts also voids signatures already sent.
            var text = $"{call.Key.WorldId}|{call.Key.AccountId}|{payload}|{productId}";
            return Convert.ToHexStringLower(
                HMACSHA256.HashData(Convert.FromHexString(secret.Key), Encoding.UTF8.GetBytes(text))
            );
        }

        // Signs the same values again and compares in fixed time. A signature of another length
        // gives false rather than an exception, and the hex must be lower case to match.
        public bool IsSignedByUs(string signature, string payload, string productId) =>
            CryptographicOperations.FixedTimeEquals(
                Encoding.ASCII.GetBytes(call.Sign(payload, productId)),
                Encoding.ASCII.GetBytes(signature)
            );

        /// <summary>The gems that the offer brings now, with the bonus while it is in force.</summary>
        public int PremiumOf(ShopOffer offer) => offer.Premium + call.BonusOf(offer);

        // Multiplies before dividing, and the division drops the fraction: at 25 percent, 150 gems
        // would bring 3750 / 100 = 37 more. Zero for an offer that is no bonus variant or once the
        // bonus has ended.
        public int BonusOf(ShopOffer offer) =>
            offer.IsBonusVariant && call.HasShopBonus ? offer.Premium * ShopCatalogue.OneTimeBonusPercent / 100 : 0;

        // Limits, bonus and expiry are worked out for the moment of the call, so the result goes
        // stale at a purchase, a day turn or the end of the bonus.
        private ShopOfferDTO OfferOf(ShopOffer offer, bool browser)
        {
            var productId = browser ? offer.BrowserProductId : offer.ProductId;
            var payload = ShopCatalogue.PayloadOf(offer);
            var dto = new ShopOfferDTO
            {
                OfferId = offer.Id,
                Type = offer.Kind,
                ProductId = productId,
                Payload = payload,
                FeatureMainType = offer.Kind,
                FeatureSubType = offer.Page,
                Signature = call.Sign(payload, productId),
                PurchasesLeft = call.PurchasesLeft(offer),
                PurchasesLimit = offer.Limit,
                PurchasesLimitGroup = offer.Period.ToString(),
                Popular = offer.Popular,
                BestDeal = offer.BestDeal,
                OriginalPremiumAmount = offer.OriginalPremium,
                Icon = offer.Icon,
                GroupId = offer.Group,
                AlwaysActive = offer.AlwaysActive,
                FocusRewardId = offer.FocusRewardId,
                FocusBackground = offer.FocusBackground,
                IncludeFocusRewardInList = offer.IncludeFocusRewardInList,
                IsBrowserOffer = browser,
                RevenueUsedPercentage = -1,
            };
            // An offer without gems gets no premium reward at all, rather than one of zero; the
            // bonus is already in the amount.
            if (call.PremiumOf(offer) is > 0 and var gems)
                dto.Rewards.Add(Terms.Gives(Currencies.Premium, gems).Packed());
            dto.Rewards.AddRange(offer.Rewards.Packed());
            if (offer.MinimumAge is { } age)
                dto.Requirements.Add(new AgeRequirementDTO { MinAgeDefinition = age }.Packed());
            // An offer limited for good has no period of its own to end, so it shows the next day
            // turn.
            if (offer.ShowsEnd || offer.Page == ShopCatalogue.DailyPage)
                dto.ExpiresAt = Timestamp.FromDateTime(
                    PeriodEnd(offer.Period == LimitPeriod.Ever ? LimitPeriod.Day : offer.Period, call.Now)
                );
            // A bonus above zero means HasShopBonus held, so the end is set here.
            if (call.BonusOf(offer) is > 0 and var bonus)
                dto.ActiveBonus = new()
                {
                    BonusPercent = ShopCatalogue.OneTimeBonusPercent,
                    BonusAmount = bonus,
                    ExpiresAt = Timestamp.FromDateTime(call.ShopLedger.BonusEndsAt!.Value),
                    ExpiresAtFormatted = call.ShopLedger.BonusEndsAt!.Value.ToString("O", CultureInfo.InvariantCulture),
                };
            return dto;
        }
    }

    /// <summary>Names the world's day that the moment falls in.</summary>
    public static string DayKey(DateTime at) =>
        WorldDay.DateOf(at).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// The key under which the ledger counts purchases. A limit starts over because a new period
    /// yields a new key, not because a count is reset. A week is named by the Monday that ends it,
    /// and any other period by the bare offer id, so that count lasts. Changing the format would
    /// forget purchases already counted.
    /// </summary>
    public static string PeriodKey(ShopOffer offer, DateTime at) =>
        offer.Period switch
        {
            LimitPeriod.Day => $"{offer.Id}@{DayKey(at)}",
            LimitPeriod.Week => $"{offer.Id}@week-{DayKey(PeriodEnd(LimitPeriod.Week, at))}",
            _ => offer.Id,
        };

    /// <summary>The world's next day turn, or the next Monday's.</summary>
    public static DateTime PeriodEnd(LimitPeriod period, DateTime at)
    {
        var tomorrow = WorldDay.NextTurn(at);
        if (period != LimitPeriod.Week)
            return tomorrow;
        // Counts from tomorrow, so a Sunday gives 0 and a Monday gives 6, the Monday after. On a
        // Wednesday, tomorrow is Thursday: (1 - 4 + 7) % 7 = 4 days more. Adding 7 keeps the
        // remainder from going negative.
        var untilMonday = ((int)DayOfWeek.Monday - (int)tomorrow.DayOfWeek + 7) % 7;
        return tomorrow.AddDays(untilMonday);
    }
}
