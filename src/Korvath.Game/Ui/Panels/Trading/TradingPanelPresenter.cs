/*
 * Runs the trading panel: it wires the tabs and close buttons on loading, then picks a page
 * whenever initial data arrives. A tab is reached, by click or by data, through its own selection
 * method, which closes all pages, shows the right one, requests its data and at last publishes the
 * change. CloseAll brings tabs and pages back to a state with nothing selected, both between
 * selections and on closing. The panel also registers the global offers tab for the tutorial, and
 * starts or stops tutorials along the way.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Trading;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>
/// Trading with other players in three tabs: the own slots, everyone else's offers and the trade partners. Each
/// selection asks the server afresh; closing forgets the global offers.
/// </summary>
public sealed partial class TradingPanelPresenter : AnimatedUiPresenter<TradingPanelUiData>
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ITradingService tradingService = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider indicators = null!;

    [Inject]
    private readonly ITutorialService tutorialService = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorialItems = null!;

    /// <summary>The tab of the market's offers, which the tutorial points at.</summary>
    public const string GlobalOffersTabTutorialKey = "TradeGlobalOffersTab";

    /// <summary>
    /// Tells whether UiData may be read; when false, OnSetInitialData falls back to the CreateOffer
    /// tab.
    /// </summary>
    private bool hasData;

    public override void SetInitialData(IUiData? uiData)
    {
        // Set ahead of the base call, so that anything the base does with the data already finds
        // the flag current.
        hasData = uiData is TradingPanelUiData;
        base.SetInitialData(uiData);
    }

    protected override void OnLoaded()
    {
        // The trading state leaves as its panel closes, by the way back to whatever the goods were needed for.
        closeButton.Clicked += Close;
        backgroundButton.Clicked += Close;
        createOfferTabView.OnClick += _ => OnCreateOfferTabSelected();
        // A click opens the page with blank filter arguments; only OnSetInitialData hands over a
        // particular resource, player or offer.
        globalOffersTabView.OnClick += _ => OnGlobalOffersTabSelected("", 0, Guid.Empty, null);
        tradeRelationsTabView.OnClick += _ => OnTradeRelationsTabSelected();
        tradingCreateOfferPresenter.CreateComponentPool();
        tradingGlobalOffersPresenter.CreateComponentPool();
        tutorialItems.AddUiElement(GlobalOffersTabTutorialKey, globalOffersTabView.Owner);
    }

    /// <summary>
    /// Pairs with AddUiElement in OnLoaded; without it the registry would keep the key for a tab of
    /// an unloaded panel.
    /// </summary>
    protected override void OnUnloaded() => tutorialItems.RemoveUiElement(GlobalOffersTabTutorialKey);

    protected override void OnOpened() => tradingRelationsPresenter.CreateComponentPool();

    protected override void OnSetInitialData()
    {
        // Must come before the switch: Select clears the notification of the tab it opens, so the
        // mark stays only when the panel opens on another tab.
        createOfferTabView.SetNotification(indicators.HasUpdates(IndicatorContext.Trading));
        var data = hasData ? UiData : new TradingPanelUiData(TradingPanelTab.CreateOffer);
        switch (data.TargetTab)
        {
            case TradingPanelTab.TradeRelations:
                OnTradeRelationsTabSelected();
                break;
            case TradingPanelTab.GlobalOffers:
                OnGlobalOffersTabSelected(data.ResourceDefinitionId, data.PlayerId, data.TradeOffer, data.PlayerName);
                break;
            case TradingPanelTab.CreateOffer:
                OnCreateOfferTabSelected();
                break;
        }
        // The global offer tutorial is tried only once the create trade one is finished, so the
        // two follow one another.
        if (tutorials.IsTutorialFinished(TutorialKeys.CreateTradeTutorial))
            tutorialService.TryTutorialTrigger(TutorialKeys.GlobalOfferTradeTutorial);
    }

    protected override void OnClosing()
    {
        tradingService.ClearGlobalOffers();
        CloseAll();
        if (tutorials.IsTutorialRunning(TutorialKeys.GlobalOfferTradeTutorial))
            tutorialService.StopTutorial(forceCloseAllRelevantPanels: false);
    }

    private void OnCreateOfferTabSelected()
    {
        Select(createOfferTabView);
        // Set before RequestTradingSlots, so that the callback is in place however soon the slots
        // arrive.
        tradingCreateOfferPresenter.SetSlotsUpdatedCallback(() =>
            tutorialService.TryTutorialTrigger(TutorialKeys.CreateTradeTutorial)
        );
        tradingCreateOfferPresenter.Show();
        tradingCreateOfferPresenter.RequestTradingSlots();
        tradingCreateOfferPresenter.MarkAsSeen();
        Changed(TradingPanelTab.CreateOffer);
    }

    private void OnGlobalOffersTabSelected(string resourceId, long playerId, Guid offerId, string? playerName)
    {
        Select(globalOffersTabView);
        tradingGlobalOffersPresenter.Show();
        tradingGlobalOffersPresenter.FilterGlobalOffers(resourceId, playerId, offerId, playerName);
        Changed(TradingPanelTab.GlobalOffers);
    }

    private void OnTradeRelationsTabSelected()
    {
        Select(tradeRelationsTabView);
        tradingRelationsPresenter.Show();
        tradingRelationsPresenter.RequestTradePartners();
        Changed(TradingPanelTab.TradeRelations);
    }

    private void Select(TabButtonView tab)
    {
        // Closing everything first means that choosing the current tab again also hides and
        // reshows its page, and the caller then asks for its data anew.
        CloseAll();
        tab.SetSelected(true);
        tab.SetNotification(false);
    }

    /// <summary>Told once the tab's page is shown and has asked for its data, so that what hears it finds the page.</summary>
    private void Changed(TradingPanelTab which) => hub.Publish(new UiMessages.TradingPanelTabChanged(which));

    private void CloseAll()
    {
        foreach (var tab in new[] { createOfferTabView, globalOffersTabView, tradeRelationsTabView })
            tab.SetSelected(false);
        tradingCreateOfferPresenter.Hide();
        tradingGlobalOffersPresenter.Hide();
        tradingRelationsPresenter.Hide();
    }
}
