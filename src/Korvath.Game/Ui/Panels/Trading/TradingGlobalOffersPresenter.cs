/*
 * Runs the list of other players' offers from search to cooldown. FilterGlobalOffers sends a
 * request and starts a timed wait; the answer or the timeout clears the waiting flag and UpdateUi
 * rebuilds the pooled rows from the trading data. A click on a row goes through TryAccept, and the
 * outcome comes back as hub messages that play the partner's progress or move the row on to its
 * cooldown. Show subscribes to those messages and Hide undoes it, so a search belongs between the
 * two.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Trading;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Trading;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using Korvath.Rules.Trading;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>
/// The open offers of everyone else, by a good, a player or one offer if the search names one. A taken offer's row
/// shows the partner's progress, then the rest of the trader who made the trade.
/// </summary>
public sealed class TradingGlobalOffersPresenter : SubPresenter
{
    /// <summary>The longest that one search shows its spinner.</summary>
    public static readonly TimeSpan GlobalOffersRequestTimeout = TimeSpan.FromSeconds(5);

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ICityChannel cityChannel = null!;

    [Inject]
    private readonly ITradingService tradingService = null!;

    [Inject]
    private readonly ITradingDataProvider trading = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly ILootFeedbackService lootFeedback = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IBoostDataProvider boosts = null!;

    private DefaultButton searchButton = null!;
    private Text header = null!;
    private TradingOfferItemView tradingOfferItemView = null!;
    private SceneObject loadingSpinner = null!;
    private Text noOffersFound = null!;
    private ComponentPool<TradingOfferItemView>? pool;
    /// <summary>
    /// Raised by WaitForAnswer and lowered by the answer, the timeout or Hide. While it is up,
    /// UpdateUi draws no rows and no "nothing found" text.
    /// </summary>
    private bool isWaitingForGlobalOffersResponse;
    /// <summary>
    /// The running wait of the latest search, or null once it has run its time or been stopped.
    /// </summary>
    private Routine? timeout;

    private int FetchAmount => definitions.Constants.TradingConstants.TradeOfferFetchAmount;

    /// <summary>
    /// May be called repeatedly: the first call makes the pool and later ones keep it. The layout
    /// must exist by then, as the pool copies its prototype row.
    /// </summary>
    public void CreateComponentPool() => pool ??= new ComponentPool<TradingOfferItemView>(tradingOfferItemView);

    public void Show()
    {
        Owner.SetActive(true);
        // The prototype serves only as the template for pooled rows, so it must not appear as an
        // offer itself.
        tradingOfferItemView.Owner.SetActive(false);
        hub.Subscribe<TradingMessages.GlobalOffersUpdated>(OnGlobalOffersUpdated, this);
        hub.Subscribe<TradingMessages.RelationshipTradesUpdated>(OnRelationshipTradesUpdated, this);
        hub.Subscribe<TradingMessages.RelationshipLevelUpdated>(OnRelationshipLevelUpdated, this);
        // This message carries no partner progress to play, so the row goes straight to its
        // cooldown.
        hub.Subscribe<TradingMessages.NPCTradeUpdated>(
            message => TransitionToCooldownState(message.OfferId, IsCooldownBoosted),
            this
        );
        hub.Subscribe<TradingMessages.TradeOfferAcceptConfirmed>(OnAcceptConfirmed, this);
        hub.Subscribe<TradingMessages.TradeOfferAlreadyAccepted>(OnAlreadyAccepted, this);
        cityChannel.Subscribe<CityMessages.WorkersChanged>(OnWorkersChanged, this);
        loadingSpinner.SetActive(false);
        searchButton.ClearClickListeners();
        searchButton.Clicked += () =>
            uiService.OpenUi(
                UiViews.Catalogue.TradingGoodsSelectionPopup,
                UiLayers.Popups,
                new TradingGoodsSelectionUiData(TradingGoodsSelectionMode.SearchFilter)
            );
    }

    /// <summary>
    /// Can run without a pool or a search, and more than once, as OnClosed also comes here.
    /// Stopping the wait matters because it would otherwise redraw the list after the panel was
    /// hidden.
    /// </summary>
    public void Hide()
    {
        pool?.ReturnAllPooledObjects();
        searchButton.ClearClickListeners();
        hub.UnsubscribeAll(this);
        cityChannel.UnsubscribeAll(this);
        timeout?.Stop();
        (timeout, isWaitingForGlobalOffersResponse) = (null, false);
        Owner.SetActive(false);
    }

    public override void OnClosed() => Hide();

    public void FilterGlobalOffers(string resourceDefinitionId, long playerId, Guid tradeOffer, string? playerName)
    {
        // An older wait would cut the new one short: with searches at 0 and 3 seconds, the first
        // would expire at 5, only 2 seconds into the second.
        timeout?.Stop();
        timeout = StartRoutine(WaitForAnswer());
        // An empty id means no filter by good, and is passed on as null instead of being looked up
        // as a definition.
        var resource =
            resourceDefinitionId.Length == 0 ? null : definitions.GetOrCreate<ResourceDefinition>(resourceDefinitionId);
        tradingService.RequestGlobalOffers(FetchAmount, resource, playerId, tradeOffer, playerName);
        UpdateUi();
    }

    private IEnumerator WaitForAnswer()
    {
        isWaitingForGlobalOffersResponse = true;
        loadingSpinner.SetActive(true);
        noOffersFound.Owner.SetActive(false);
        yield return Wait.Seconds((float)GlobalOffersRequestTimeout.TotalSeconds);
        // Forgotten first, so that Hide or the next search doesn't try to stop a routine that is
        // already ending.
        timeout = null;
        // An answer lowers the flag but doesn't stop this routine, so it still wakes after the
        // full time and must leave the finished list alone.
        if (!isWaitingForGlobalOffersResponse)
            yield break;
        isWaitingForGlobalOffersResponse = false;
        UpdateUi();
    }

    private void UpdateUi()
    {
        // Rows go back before the waiting check, so the former results vanish as soon as a new
        // search begins.
        pool?.ReturnAllPooledObjects();
        header.Value = Header();
        if (isWaitingForGlobalOffersResponse)
            return;

        loadingSpinner.SetActive(false);
        // The pattern needs at least one offer, so a null list and an empty one both end in the
        // message below. After a timeout this draws whatever offers the trading data holds at that
        // moment.
        if (trading.GetGlobalOffers() is not [_, ..] offers)
        {
            // A person's offers are his: "such goods" speaks of a search for goods, which this was not.
            noOffersFound.Value =
                trading.ActiveSearchPlayerId != 0
                    ? Loca.GetText("Base.TradingPanel.NoOffersByPlayer", [SearchedPlayerName()])
                    : Loca.GetText("Base.TradingPanel.NoOffersFound");
            noOffersFound.Owner.SetActive(true);
            return;
        }
        noOffersFound.Owner.SetActive(false);
        // Read once per redraw and shared by the rows, so a boost that starts later shows only
        // after the next redraw.
        var accepting = boosts.GetActiveBoostsByType<AcceptTradeOfferBoostComponent>();
        CreateComponentPool();
        foreach (var offer in offers)
            pool!
                .Append()
                .SetGlobalOfferCollectableState(
                    offer,
                    trading.ConvertResourceAmountToTradeTokensWithDiscount(offer.Offer.Resource, offer.TradePartner),
                    accepting,
                    TryAccept
                );
    }

    /// <summary>
    /// A player search takes precedence over a search for goods; an id of 0 means that no player is
    /// being searched for.
    /// </summary>
    private string Header()
    {
        if (trading.ActiveSearchPlayerId != 0)
            return Loca.GetText("Base.TradingPanel.GlobalOffersPlayerFilterHeader", [SearchedPlayerName()]);
        return trading.ActiveSearchResourceDefinitionId.Length == 0
            ? Loca.GetText("Base.TradingPanel.GlobalOffersHeader")
            : Loca.GetText(
                "Base.TradingPanel.GlobalOffersFilteredHeader",
                [Loca.GetResourceName(trading.ActiveSearchResourceDefinitionId)]
            );
    }

    /// <summary>
    /// Prefers the name given with the search, then the name known from the alliance, and otherwise
    /// leaves it empty.
    /// </summary>
    private string SearchedPlayerName() =>
        trading.ActiveSearchPlayerName
        ?? alliances.GetAllianceMember(trading.ActiveSearchPlayerId)?.PlayerInfoVO?.Name
        ?? "";

    /// <summary>Whether the acceptance went through: the player needs the tokens and a free trader.</summary>
    private bool TryAccept(PlayerTradeOfferVO offer)
    {
        // The row holds the offer as it was when drawn. Looking it up again prices it with the
        // partner's current discount; the row's own copy serves if the offer is no longer listed.
        var listed = trading.GetGlobalOffer(offer.Offer.OfferId) ?? offer;
        var tokens = trading.ConvertResourceAmountToTradeTokensWithDiscount(listed.Offer.Resource, listed.TradePartner);
        if (!resources.HasNeededResource(tokens))
        {
            Float(Loca.GetText("Base.TradingPanel.NotEnoughResources", [Loca.GetResourceName(TradeRules.Tokens, 2)]));
            return false;
        }
        var needed = trading.GetRequiredTradingWorkers();
        // Without a main city the count is 0, so any requirement of 1 or more is refused.
        if ((cities.GetMainCity()?.Workers.GetAvailableAmount(WorkerType.Trading) ?? 0) < needed)
        {
            Float(
                Loca.GetText(
                    "Base.Generic.NotEnoughWorkersOfType",
                    [NumberLocalization.ToSimpleValue(needed), Loca.GetWorkerType(WorkerType.Trading, needed)]
                )
            );
            return false;
        }
        // True means only that both checks passed and the request was handed over. Confirmation,
        // or word that someone else was faster, arrives later as a message.
        tradingService.TryAcceptOffer(listed.Offer);
        return true;
    }

    private void Float(string text) =>
        hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(text, IsLocaId: false));

    private bool IsCooldownBoosted => boosts.GetActiveBoostsByType<TradeSlotCooldownBoostComponent>().Count > 0;

    /// <summary>
    /// Copied to a list because the loops over it change the rows' states, and the filter depends
    /// on those states.
    /// </summary>
    private IEnumerable<TradingOfferItemView> ShownRows =>
        pool?.GetActiveObjects().Where(row => row.HasActiveItemState()).ToList() ?? [];

    private void OnGlobalOffersUpdated(TradingMessages.GlobalOffersUpdated _)
    {
        isWaitingForGlobalOffersResponse = false;
        UpdateUi();
    }

    private void OnAcceptConfirmed(TradingMessages.TradeOfferAcceptConfirmed message) =>
        lootFeedback.ShowLootFeedback(
            [
                new LootItemVO(
                    new ResourceVO(message.ResourceDefinition, message.ReceivedAmount),
                    LootItemFeedbackMode.Fly
                ),
            ],
            new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, Owner)
        );

    private void OnAlreadyAccepted(TradingMessages.TradeOfferAlreadyAccepted message)
    {
        tradingService.RemoveOfferOnError(message.OfferId);
        Float(Loca.GetText("Base.TradingPanel.TradeAlreadyAccepted"));
    }

    private void OnRelationshipLevelUpdated(TradingMessages.RelationshipLevelUpdated message) =>
        OnRelationship(message.TradePartner, message.OfferId, message.RequiredTradesForNextLevel, levelUp: true);

    private void OnRelationshipTradesUpdated(TradingMessages.RelationshipTradesUpdated message) =>
        OnRelationship(message.TradePartner, message.OfferId, message.RequiredTradesForNextLevel, levelUp: false);

    /// <summary>The partner's other offers show his new discount at once; the taken one plays the progress.</summary>
    private void OnRelationship(TradePartnerInfoVO partner, Guid offerId, int required, bool levelUp)
    {
        // Read now and captured by the callbacks below, so the cooldown is marked by the boosts
        // active when the message came, not those active after the animation.
        var boosted = IsCooldownBoosted;
        foreach (var row in ShownRows.Where(row => row.TradePartnerPlayerId == partner.PlayerId))
        {
            // A row whose offer is no longer listed keeps its old price but still gets the new
            // partner details.
            if (trading.GetGlobalOffer(row.TradeOfferId) is { } listed)
                row.UpdateTokenConversion(
                    trading.ConvertResourceAmountToTradeTokensWithDiscount(listed.Offer.Resource, listed.TradePartner)
                );
            row.UpdateTradePartner(partner);
            // Only the row of the offer just traded plays the progress, and it moves to its
            // cooldown when that ends.
            if (row.TradeOfferId != offerId)
                continue;
            if (levelUp)
                row.ShowRelationshipLevelUpdate(partner, required, () => TransitionToCooldownState(offerId, boosted));
            else
                row.ShowRelationshipTradesUpdate(partner, required, () => TransitionToCooldownState(offerId, boosted));
        }
    }

    /// <summary>
    /// Only a rise in free traders matters here, as it can mean that a rest has ended. A change of
    /// -1, as when a trader is taken up, is ignored.
    /// </summary>
    private void OnWorkersChanged(CityMessages.WorkersChanged changed)
    {
        if (changed.WorkerType != WorkerType.Trading || changed.AvailableWorkerChange <= 0)
            return;
        var boosted = IsCooldownBoosted;
        foreach (var row in ShownRows)
            UpdateWorkerCooldown(row, boosted);
    }

    /// <summary>
    /// The row is looked up by offer id again because this may run after an animation, by which
    /// time the list may have been rebuilt; if the row has gone, nothing happens.
    /// </summary>
    private void TransitionToCooldownState(Guid offerId, bool boosted)
    {
        if (ShownRows.FirstOrDefault(row => row.TradeOfferId == offerId) is { } row)
            UpdateWorkerCooldown(row, boosted);
    }

    private void UpdateWorkerCooldown(TradingOfferItemView row, bool boosted)
    {
        // An offer without a reserved worker hasn't been taken by the player, so its row stays as
        // it is. Otherwise the first reserved worker decides the cooldown.
        if (trading.GetGlobalOffer(row.TradeOfferId) is not { Offer.ReservedWorkers: [var workerId, ..] })
            return;
        // A worker who can't be found counts as rested, and so does one whose release time is
        // exactly now.
        if (cities.GetMainCity()?.Workers.GetById(workerId) is not { } worker || worker.ReleaseAt <= dateTime.UtcNow)
        {
            row.SetPlaceholderState();
            return;
        }
        // Held in a local so that the countdown, the cost and the tracked price all work from the
        // same end time.
        var end = worker.ReleaseAt;
        // The rate is fetched on each call, so the price follows both the time left and the
        // current cost per minute.
        ResourceVO Cost(TimeSpan remaining) =>
            LinearSkipCostCalculator.Calculate(remaining, trading.GetSkipCostPerMinute());
        row.SetCooldownState(
            end,
            Cost,
            new PremiumFeature(
                "trading",
                "cooldown_finish",
                () => resources.CalculateSkipCostFromCompletionTime(end, Cost)
            ),
            boosted,
            agreed =>
            {
                tradingService.SkipCooldown(worker, agreed);
                row.SetPlaceholderState();
            }
        );
    }

    protected override Element Layout() =>
        Column(
                Row(
                    Heading(out header).Grow(),
                    Button(out searchButton, ButtonSkin.Secondary, Icon("search"), Value("Base.TradingPanel.Search"))
                ),
                Stack(
                        ScrollList(Prototype(out tradingOfferItemView)).Grow(),
                        Spinner().Ref(out loadingSpinner).Hidden(),
                        Caption(out noOffersFound).Hidden()
                    )
                    .Grow()
            )
            .Gap(Space.Medium)
            .Grow();
}
