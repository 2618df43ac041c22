/*
 * Checks how replies about single trade offers are applied when their offer id is absent, empty,
 * malformed or valid. The constructor defines the goods and tokens and then fills the slots and
 * the global offers by handling a reply, just as the tests do. Each case sends one item with the
 * id in question, followed by the deletion of a witness offer. The emptied witness slot proves
 * that the second item was still handled, and the rest of the model shows whether the first one
 * took effect.
 */
using Korvath.Game.Features.Trading;
using Korvath.Modules.Alerts;
using Korvath.Modules.Network;
using Korvath.Modules.Values;
using Korvath.Rules.Trading;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Tests.Features.Trading;

/// <summary>
/// The server's answers about single offers, each an item of a reply: one whose offer id cannot be read is dropped
/// alone, and the items after it still apply.
/// </summary>
public sealed class TradeOfferResultTests : IDisposable
{
    private const string Wool = "wool";
    /// <summary>
    /// One offer for each role: Open in slot 0, Taken in slot 1, Witness in slot 2 and Listed among
    /// the global offers. They must differ, so that an item acting on the wrong offer shows up in
    /// the checks.
    /// </summary>
    private static readonly Guid Open = Guid.NewGuid(),
        Taken = Guid.NewGuid(),
        Listed = Guid.NewGuid(),
        Witness = Guid.NewGuid();

    private readonly GameFixture game = new();

    public TradeOfferResultTests()
    {
        // The definitions come first, since the token credit and the reply below both refer to
        // these resources by id.
        game.Define(
            Design.Constants(),
            new ResourceDefinitionDTO
            {
                Id = Wool,
                ResourceType = "good",
                Traits = { new TradingTraitDTO { ExchangeRate = 0.1f }.Packed() },
            },
            Design.Resource(TradeRules.Tokens)
        );
        // Enough to pay for the listed offer of 40 wool in the cases where its acceptance goes
        // through.
        game.Get<IResourceService>().ModifyResource(TradeRules.Tokens, 50);
        Reply(
            new TradeOfferSlotsDTO
            {
                Slots =
                {
                    Slot(0, Open, TradeOfferState.Open),
                    Slot(1, Taken, TradeOfferState.Accepted),
                    Slot(2, Witness, TradeOfferState.Open),
                },
            },
            new GlobalTradeOffersDTO { Offers = { new PlayerTradeOfferDTO { Offer = Offer(Listed, 40) } } }
        );
    }

    public void Dispose() => game.Dispose();

    private TradingModel Model => game.Get<TradingModel>();

    /// <summary>
    /// Crosses the five messages with the four forms of id, which gives twenty cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var message in (string[])["created", "accepted", "collected", "deleted", "already accepted"])
        foreach (var id in (string[])["absent", "empty", "malformed", "valid"])
            cases.Add(message, id);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_offer_id_that_cannot_be_read_drops_its_item_alone(string message, string id)
    {
        var valid = id == "valid";
        // The recorders must be in place before the reply is handled, or its messages would be
        // missed.
        var refreshed = game.Record<TradingMessages.GlobalOffersUpdated>();
        var alreadyTaken = game.Record<TradingMessages.TradeOfferAlreadyAccepted>();
        var freed = game.Record<ShowInteractionBlockerMessage>();
        // Gives the id in the form under test. Absent leaves the field null, empty is a UUID
        // message without a value, and malformed holds text that is no GUID; the valid form names
        // the offer passed in.
        UUID? Named(Guid offer) =>
            id switch
            {
                "absent" => null,
                "empty" => new UUID(),
                "malformed" => new UUID { Value = "not-an-offer" },
                _ => offer.ToUuid(),
            };

        Reply(
            message switch
            {
                "created" => new TradeOfferCreatedDTO { OfferId = Named(Open) },
                "accepted" => new TradeOfferAcceptedDTO { OfferId = Named(Listed) },
                "collected" => new TradeOfferCollectedDTO { OfferId = Named(Taken) },
                "deleted" => new TradeOfferDeletedDTO { OfferId = Named(Open) },
                _ => new TradeOfferAlreadyAcceptedDTO { OfferId = Named(Listed) },
            },
            new TradeOfferDeletedDTO { OfferId = Witness.ToUuid() }
        );

        // Slot 2 is emptied by the second item, so this holds in all the cases, whatever became of
        // the first.
        Assert.Null(Model.GetSlot(2)!.TradeOffer);
        switch (message)
        {
            // Its id is of no use to the game: every form of it has the global offers drawn afresh.
            case "created":
                Assert.Single(refreshed);
                break;
            case "accepted":
                // Listed offers 40 wool and the player starts with none, so the amount held tells
                // whether the acceptance was credited.
                Assert.Equal(valid ? 40 : 0, game.Get<IResourcesDataProvider>().GetResourceAmount(Wool));
                // The acceptance has its answer: the input that waited for it is free either way.
                Assert.Equal([false], freed.Select(block => block.Show));
                break;
            case "collected":
                // Collecting frees slot 1 when the id is valid; otherwise the accepted offer stays
                // in it.
                Assert.Equal(valid, Model.GetSlot(1)!.TradeOffer is null);
                break;
            case "deleted":
                Assert.Equal(valid, Model.GetSlot(0)!.TradeOffer is null);
                break;
            default:
                // A readable id is announced as already accepted, with no unblocking message
                // recorded. An unreadable one is not announced, and the input is freed at once
                // instead.
                Assert.Equal(valid ? [Listed] : [], alreadyTaken.Select(taken => taken.OfferId));
                Assert.Equal(valid ? [] : [false], freed.Select(block => block.Show));
                break;
        }
    }

    /// <summary>Handles the items as a reply's content is handled, one after another in their order.</summary>
    private void Reply(params ProtoMessage[] items)
    {
        // The items are put into dependency order before they are handled. Waiting for each one
        // keeps the next from starting early and lets a handler's exception fail the test.
        var handlers = game.Get<ProtoHandlerService>();
        foreach (var item in handlers.SortByDependencies(items))
            handlers.Handle(item, isSocketPush: false).GetAwaiter().GetResult();
    }

    private static TradeOfferSlotDTO Slot(int index, Guid offer, TradeOfferState state) =>
        new() { Slot = index, Offer = Offer(offer, 10, state) };

    private static TradeOfferDTO Offer(Guid id, long amount, TradeOfferState state = TradeOfferState.Open) =>
        new()
        {
            OfferId = id.ToUuid(),
            Resource = new ResourceDTO { DefinitionId = Wool, Amount = amount },
            State = state,
        };
}
