using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Korvath.Server.Features.Crm;
using Korvath.Server.Features.Events.PiggyBanks;
using Korvath.Server.Features.Texts;
using Korvath.Server.World.Design.Shop;

namespace Korvath.Server.Features.Shop;

/// <summary>
/// The payment host's side of a purchase, inside one player's transaction: sessions that a store opens and
/// completes, web-shop orders, and the grant, which happens once per session or order.
/// </summary>
internal static class PaymentHost
{
    public const string Open = "open";
    public const string Done = "done";
    public const string Failed = "failed";
    public const string Cancelled = "cancel";

    private const int TokenBytes = 24;

    /// <summary>
    /// The most payment sessions, and the most web shop orders, that a player keeps, the latest. A store completes a
    /// session soon after it opens it, and a buyer pays an order soon after he asks for it; one that a hundred newer
    /// ones have come after is given up, so that a client that opens them in a loop fills no disk.
    /// </summary>
    public const int MostKept = 100;

    /// <summary>
    /// How long after its day has turned a daily offer's session may still complete: a payment begun just before the
    /// turn is still on its way. It counts toward the day it was begun on.
    /// </summary>
    public static readonly TimeSpan DailyGrace = TimeSpan.FromMinutes(10);

    private const string TextPrefix = "Base.WebShop.";

    /// <summary>The host's own words, which reach the player as they stand.</summary>
    public static string TextOf(string key) =>
        TextTable.English.Texts.GetValueOrDefault(TextPrefix + key)?[0] ?? TextPrefix + key;

    /// <summary>
    /// A token names its world and player, so that the host finds the session without a login, and proves itself
    /// with the rest, which only its hash is kept of.
    /// </summary>
    public static string NewToken(GameCall call) =>
        $"{call.Key.WorldId}.{call.Key.AccountId}.{Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TokenBytes))}";

    public static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>The world and the player that a token names, or none for a text that is no token.</summary>
    public static (int World, int Player)? Owner(string? token) =>
        token?.Split('.') is [var world, var player, { Length: > 0 }]
        && int.TryParse(world, NumberStyles.None, CultureInfo.InvariantCulture, out var worldId)
        && int.TryParse(player, NumberStyles.None, CultureInfo.InvariantCulture, out var playerId)
        && playerId > 0
            ? (worldId, playerId)
            : null;

    extension(GameCall call)
    {
        /// <summary>The offer that a signed purchase names, if the player may buy it now.</summary>
        public ShopOffer SaleableOffer(string payload, string productId, string signature)
        {
            var offer = ShopCatalogue.FindByPayload(payload) ?? throw new Refusal($"The shop has no offer {payload}.");
            Refusal.Unless(
                productId == offer.ProductId || productId == offer.BrowserProductId,
                "The product does not sell that offer."
            );
            Refusal.Unless(
                call.IsSignedByUs(signature, payload, productId),
                "The offer's signature is not the shop's."
            );
            Refusal.Unless(call.MayBuy(offer), $"{offer.Id} cannot be bought now.");
            return offer;
        }

        public (PaymentSession Session, string Token) OpenSession(ShopOffer offer, string payload, string productId)
        {
            var ledger = call.ShopLedger;
            var token = NewToken(call);
            var session = new PaymentSession
            {
                Id = ledger.NextSessionId++,
                TokenHash = Hash(token),
                OfferPayload = payload,
                ProductId = productId,
                OpenedAt = call.Now,
                PiggyBank = PiggyBankFeature.SaleOf(call, offer.PiggyBankOf),
            };
            call.State.Put(session.Id.ToString(CultureInfo.InvariantCulture), session);
            call.KeepLatest<PaymentSession>();
            return (session, token);
        }

        /// <summary>Gives up the records of the type beyond the latest <see cref="MostKept"/>.</summary>
        public void KeepLatest<T>()
            where T : class, new()
        {
            var all = call.State.All<T>();
            if (all.Count <= MostKept)
                return;
            var stale = all.Take(all.Count - MostKept).ToHashSet(ReferenceEqualityComparer.Instance);
            call.State.RemoveAll<T>(stale.Contains);
        }

        public PaymentSession ProvenSession(long id, string? token)
        {
            var session =
                call.State.Find<PaymentSession>(id.ToString(CultureInfo.InvariantCulture))
                ?? throw new Refusal($"There is no payment session {id}.");
            Refusal.Unless(
                token is not null
                    && CryptographicOperations.FixedTimeEquals(
                        Encoding.ASCII.GetBytes(Hash(token)),
                        Encoding.ASCII.GetBytes(session.TokenHash)
                    ),
                "The session's token does not match."
            );
            return session;
        }

        /// <summary>
        /// Completes the session: grants its offer the first time, and does nothing again after that. A session whose
        /// offer reached its limit meanwhile, through another session, a daily offer's whose day has ended, or a
        /// piggy bank box's that was bought meanwhile, fails instead and grants nothing; so does it when it failed or
        /// was cancelled already.
        /// </summary>
        /// <returns>Why the session failed, in the player's words, or null when it completed.</returns>
        public string? Complete(PaymentSession session)
        {
            if (session.Status == Done)
                return null;
            if (session.Status != Open)
                return session.FailedBecause ?? TextOf("NotThrough");
            if (call.Hindrance(session.OfferPayload, session.OpenedAt, session.PiggyBank) is { } failure)
            {
                session.Status = Failed;
                session.FailedBecause = failure;
                return failure;
            }
            session.Status = Done;
            call.GrantPurchase(
                session.OfferPayload,
                session.ProductId,
                $"session-{session.Id}",
                session.OpenedAt,
                session.PiggyBank
            );
            return null;
        }

        /// <summary>
        /// Why a purchase begun at that moment can no longer be granted, in the player's words; none when it can. Asked
        /// in the grant's own transaction.
        /// </summary>
        public string? Hindrance(string payload, DateTime begunAt, PiggyBankSale? piggyBank) =>
            call.HasLapsed(payload, begunAt)
                ? TextOf("DayEnded")
                : PiggyBankFeature.SpentOf(call, piggyBank) switch
                {
                    PiggyBankSaleSpent.BoxBought => TextOf("BoxBought"),
                    PiggyBankSaleSpent.WeekEnded => TextOf("BoxWeekEnded"),
                    _ => call.IsWithinLimit(payload, begunAt) ? null : TextOf("SoldOut"),
                };

        /// <summary>
        /// Whether one more purchase of the offer, begun at that moment, stays within its limit. Asked again in the
        /// grant's own transaction, since sessions and orders opened side by side each passed the check when they were
        /// opened.
        /// </summary>
        public bool IsWithinLimit(string payload, DateTime begunAt) =>
            ShopCatalogue.FindByPayload(payload) is not { } offer || call.PurchasesLeft(offer, begunAt) > 0;

        /// <summary>
        /// A daily offer is sold on its day only: a purchase of it begun then lapses once the day has turned and the
        /// grace is over, so that no one keeps sessions open to buy two days' offers on one.
        /// </summary>
        public bool HasLapsed(string payload, DateTime begunAt) =>
            ShopCatalogue.FindByPayload(payload) is { Page: ShopCatalogue.DailyPage }
            && call.Now >= WorldDay.NextTurn(begunAt) + DailyGrace;

        /// <summary>
        /// Grants a paid purchase in this transaction, keeps its report until the client acknowledges it, and pushes
        /// the report and the shop that follows. Its caller has checked the limit in the same transaction.
        /// </summary>
        public void GrantPurchase(
            string payload,
            string productId,
            string paidBy,
            DateTime begunAt,
            PiggyBankSale? piggyBank
        )
        {
            var offer = ShopCatalogue.FindByPayload(payload) ?? throw new Refusal($"The shop has no offer {payload}.");
            var ledger = call.ShopLedger;
            var premium = call.PremiumOf(offer);
            var key = ShopFront.PeriodKey(offer, begunAt);
            ledger.Bought[key] = ledger.Bought.GetValueOrDefault(key) + 1;
            ledger.BonusEndsAt = null;

            if (premium > 0)
                call.Grant(Terms.Gives(Currencies.Premium, premium), new(Origin.Plain));
            call.Notes<PiggyBankSaleNote>().Sale = piggyBank;
            call.GrantAll(offer.Rewards, new(Origin.Plain));

            var transaction = $"{paidBy}-{ledger.NextTransaction++}";
            var report = new ShopPurchasedDTO
            {
                TransactionId = transaction,
                Product = productId,
                Payload = payload,
                OfferId = offer.Id,
                PremiumAmount = premium,
                ReceivedRewards = { offer.Rewards.Packed() },
            };
            call.State.Put(transaction, report);
            call.Push(report);
            call.Push(call.Shop());
            call.Raise(new PurchaseGranted(offer.Id));
        }
    }
}
