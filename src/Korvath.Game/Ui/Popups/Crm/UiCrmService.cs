using Korvath.Engine.Injection;
using Korvath.Engine.Platform;
using Korvath.Game.Features.ConsentManagement;
using Korvath.Game.Features.Crm;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Shop;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Alerts;
using Korvath.Game.Ui.Panels.Questlines;
using Korvath.Game.Ui.Shell;
using Korvath.Game.Ui.States;
using Korvath.Modules.Crm.Content;

namespace Korvath.Game.Ui.Popups.Crm;

/// <summary>
/// Shows campaign content when the game is quiet, one at a time, runs the call to action that the player accepts, and
/// shows what a campaign's offer granted before anything else. Content that the player has not seen yet when a panel
/// or the shop opens is taken back, and comes again in the quiet city.
/// </summary>
public sealed class UiCrmService(
    IMessageHubService hub,
    IUiService uiService,
    ITutorialDataProvider tutorials,
    GameStateChartModel gameState,
    ContextStateChartModel contextState,
    Lazy<IShopServiceHandler> shop,
    IAppTrackingTransparencyService trackingPermission,
    ICrmReplacementService replacement,
    ICrmHiddenScreenHandler hiddenScreens,
    PlayerIdleWatch idleWatch,
    IOpenUiDataProvider openUi
) : IUiCrmService, IInitializable, IDisposable
{
    private readonly Dictionary<string, IUiDefinition> screenTable = new()
    {
        [CrmScreenConstants.CrmOfferPopup] = UiViews.Catalogue.CrmOfferScreenPopup,
    };
    private readonly List<CrmMessages.DisplayContentMessage> queue = [];

    /// <summary>The texts that head a campaign's gift, by the campaign's id.</summary>
    public const string GiftHeaders = "Base.CrmGifts";

    private readonly List<IReward> receivedRewards = [];
    private string? receivedHeader;
    private bool isCrmContentOpen;

    // The content whose popup was asked for last, its view, and whether the view has shown. A popup still on its way, or
    // come a moment ago and still letting the pointer and keys through, has not been seen: when the player opens a panel
    // or the shop meanwhile, with a press that was meant for what lay beneath, it is taken back to come again later.
    private (CrmMessages.DisplayContentMessage Message, IUiDefinition View)? shownContent;
    private bool isShownContentInSight;
    private readonly HashSet<IContentModel> takenBack = [];
    private bool isQueuedPopupShown;

    // A reward's panel and the new age's panel fill the screen until they are tapped away, and a new age's panel
    // follows the rewards that brought the age: content over them would hide them.
    private bool isRewardShown;
    private bool isAgeTransitionShown;
    private bool isNewAgeComing;

    // A panel of the city (the quests, where the guided start ends, the build menu that their Show me opens, a
    // building's, placing) is what the player came to do: content waits for the plain city.
    private readonly HashSet<IUiDefinition> openPanels = [];

    // The shop hides the popups' layer while it is up: a campaign's popup would come there unseen, and count as seen.
    // What opens nothing, as the gift that thanks for a purchase, goes ahead of the popups that wait, so that its
    // rewards show over the shop where the purchase was made.
    private bool isShopOpen;

    // Whether a context other than the city has been asked for: from then on, until the city is asked for again.
    private bool isLeavingCity;

    public bool IsCrmContentOpen => isCrmContentOpen;

    public bool IsTakenBack(IContentModel content) => takenBack.Contains(content);

    // Content waits through a battle, and through a visit to another player's city, where it would stand over a city
    // that is not the player's own. Home again, the city asks for its content as it loads, and what waited comes then,
    // or as the panel that the visit went back to closes.
    private bool IsGateOpen =>
        !isCrmContentOpen
        && !isQueuedPopupShown
        && !isRewardShown
        && !isAgeTransitionShown
        && !isNewAgeComing
        && openPanels.Count == 0
        && !Questions.IsAsking(openUi)
        && idleWatch.IsIdle
        && !tutorials.IsTutorialRunning()
        && gameState.ActiveGameContextState
            is not (GameContext.Battle or GameContext.BattleDefense or GameContext.VisitCity);

    public void Initialize()
    {
        hub.Subscribe<CrmMessages.DisplayContentMessage>(OnDisplayContent);
        hub.Subscribe<CrmMessages.ExecuteCtaMessage>(OnExecuteCta);
        hub.Subscribe<TutorialMessages.TutorialFinished>(_ => ShowNext(), this);
        hub.Subscribe<GameStateMessages.ChangeStateMessage>(OnChangeState);
        hub.Subscribe<CrmGameMessages.OfferGrantedMessage>(OnOfferGranted);
        hub.Subscribe<PopupQueueMessages.QueuedPopupOpened>(_ => isQueuedPopupShown = true, this);
        hub.Subscribe<PopupQueueMessages.QueuedPopupClosed>(OnQueuedPopupClosed);
        hub.Subscribe<UnlockRewardMessages.AgeUnlocked>(_ => isNewAgeComing = true, this);
        // The menu's strip and the chat's drawer open over the city without leaving it: what had not been seen as
        // they opened makes way, and comes again once the player's hands have rested.
        hub.Subscribe<UiMessages.MenuToggled>(
            toggled =>
            {
                if (toggled.Shown)
                    TakeBackUnseen();
            },
            this
        );
        hub.Subscribe<UiMessages.ChatDrawerShown>(
            drawer =>
            {
                if (drawer.Shown)
                    TakeBackUnseen();
            },
            this
        );
        uiService.UiOpened += OnUiOpened;
        uiService.UiClosed += OnUiClosed;
        idleWatch.BecameIdle += ShowNext;
    }

    public void Dispose()
    {
        hub.UnsubscribeAll(this);
        uiService.UiOpened -= OnUiOpened;
        uiService.UiClosed -= OnUiClosed;
        idleWatch.BecameIdle -= ShowNext;
    }

    private void OnDisplayContent(CrmMessages.DisplayContentMessage message)
    {
        if (!queue.Any(queued => ReferenceEquals(queued.Content, message.Content)))
            queue.Add(message);
        ShowNext();
    }

    private void ShowNext()
    {
        if (!IsGateOpen)
            return;
        if (receivedRewards.Count > 0)
        {
            ShowRewards();
            return;
        }
        if (TakeNext() is not { Content: { } content } message)
            return;

        switch (content)
        {
            case InterstitialModel interstitial:
                Open(
                    message,
                    UiViews.Catalogue.CrmInterstitialPopup,
                    new CrmInterstitialPopupUiData(interstitial, message.DisplayPoint)
                );
                break;
            case ScreenModel screen:
                if (!screenTable.TryGetValue(screen.ValueObject.ScreenId ?? "", out var view))
                {
                    CoreLogger.Error(
                        LoggerCrm.Crm_Campaign,
                        $"There is no view for the screen {screen.ValueObject.ScreenId}."
                    );
                    return;
                }
                Open(message, view, new CrmScreenPopupUiData(screen, message.DisplayPoint));
                break;
            case HiddenModel hidden:
                hiddenScreens.HandleHiddenScreen(hidden, message.DisplayPoint);
                break;
        }
    }

    /// <summary>The message whose turn it is, taken off the queue; null when none may come now.</summary>
    private CrmMessages.DisplayContentMessage? TakeNext()
    {
        // A display point may ask again while the same content's popup is still on its way: once answered, it is done.
        queue.RemoveAll(queued => queued.Content is { } content && IsAnswered(content));
        var turn = queue.FindIndex(queued => (!isShopOpen || queued.Content is HiddenModel) && MayShowHere(queued));
        if (turn < 0)
            return null;
        var message = queue[turn];
        queue.RemoveAt(turn);
        return message;
    }

    /// <summary>
    /// What shows waits for the city, whichever display point asked for it: the town crier asked for as the player shut
    /// the research tree came over the map that he had gone to meanwhile, under his press on a region, and opened the
    /// news, and the offer that the "instant" point asks for every few seconds came over the map or, asked for as the
    /// screen went to load, over the battle or map behind it. Home again, the city asks for its content as it loads, and
    /// what waited comes then. What shows nothing may come anywhere.
    /// </summary>
    private bool MayShowHere(CrmMessages.DisplayContentMessage message) =>
        message.Content is HiddenModel || (gameState.ActiveGameContextState == GameContext.City && !isLeavingCity);

    // Counted as open from the request on, so that nothing that runs before the view reports can open a second one.
    private void Open(CrmMessages.DisplayContentMessage message, IUiDefinition view, IUiData data)
    {
        isCrmContentOpen = true;
        takenBack.Remove(message.Content);
        (shownContent, isShownContentInSight) = ((message, view), false);
        uiService.OpenUiUnasked(view, UiLayers.Popups, data);
    }

    private void TakeBackUnseen()
    {
        if (shownContent is not var (message, view))
            return;
        if (isShownContentInSight && !uiService.IsArriving(view, UiLayers.Popups))
            return;

        (shownContent, isShownContentInSight, isCrmContentOpen) = (null, false, false);
        takenBack.Add(message.Content);
        queue.Insert(0, message);
        uiService.CloseUi(view, UiLayers.Popups);
    }

    private void ShowRewards()
    {
        hub.Publish(
            new RewardMessages.ShowReceivedRewards(
                [.. receivedRewards],
                RewardChestAnimation.None,
                ShowNext,
                Header: receivedHeader,
                ComesUnasked: true
            )
        );
        receivedRewards.Clear();
        receivedHeader = null;
    }

    private void OnOfferGranted(CrmGameMessages.OfferGrantedMessage message)
    {
        receivedRewards.AddRange(message.ReceivedRewards);
        // A gift comes unasked, perhaps only at the next start: its card says what it thanks the player for.
        receivedHeader ??= message.Campaign is { Length: > 0 } campaign
            ? Loca.GetTextOrNull($"{GiftHeaders}.{campaign}")
            : null;
        if (!isCrmContentOpen)
            ShowRewards();
    }

    private void OnChangeState(GameStateMessages.ChangeStateMessage message)
    {
        // The city stays the active context while it unloads behind the loading screen: what opened then would stand
        // over the context that follows. What came a moment ago, unseen, as the player left makes way and comes again
        // at home.
        if (GameStateEvents.GetContextForEvent(message.StateEvent) is { } context)
        {
            isLeavingCity = context != GameContext.City;
            if (isLeavingCity)
                TakeBackUnseen();
            return;
        }
        if (message.StateEvent != GameStateEvents.SwitchToDefaultState)
            return;

        // Back in the city, whatever was to come of a new age has come.
        isNewAgeComing = false;
        if (!isAgeTransitionShown)
            ShowNext();
    }

    private void OnQueuedPopupClosed(PopupQueueMessages.QueuedPopupClosed message)
    {
        isQueuedPopupShown = false;
        ShowNext();
    }

    private static bool IsAnswered(IContentModel content) =>
        content.State.ObsoleteEquals(ContentState.Allowed) || content.State.ObsoleteEquals(ContentState.Dismissed);

    public bool IsCrmView(IUiDefinition view) =>
        view == UiViews.Catalogue.CrmInterstitialPopup || screenTable.ContainsValue(view);

    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        if (IsCrmView(view))
        {
            isCrmContentOpen = true;
            if (shownContent?.View == view)
                isShownContentInSight = true;
        }
        else if (view == UiViews.Catalogue.RewardPanel)
            isRewardShown = true;
        else if (view == UiViews.Catalogue.AgeTransitionPanel)
        {
            (isAgeTransitionShown, isNewAgeComing) = (true, false);
            TakeBackUnseen();
        }
        else if (view == UiViews.Catalogue.ShopPopup)
        {
            isShopOpen = true;
            TakeBackUnseen();
        }
        else if (Questions.IsQuestion(view))
            TakeBackUnseen();
        else if (layer == UiLayers.Panels)
        {
            openPanels.Add(view);
            TakeBackUnseen();
        }
        // A popup that a press opened, as the land's offer by a click on the land that the crier came over, is what the
        // player asked for: what had not been seen makes way rather than stand under it, and comes once the player has
        // shut it, since the gate waits for a popup the player asked for.
        else if (layer == UiLayers.Popups && !uiService.IsArriving(view, layer))
            TakeBackUnseen();
    }

    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (IsCrmView(view))
        {
            isCrmContentOpen = false;
            if (shownContent?.View == view)
                (shownContent, isShownContentInSight) = (null, false);
        }
        else if (view == UiViews.Catalogue.RewardPanel)
            isRewardShown = false;
        else if (view == UiViews.Catalogue.AgeTransitionPanel)
        {
            // Its state is still closing, and would take along what opens now: the next comes in the next frame.
            isAgeTransitionShown = false;
            Runtime.Current.MainThread.Post(ShowNext);
            return;
        }
        else if (view == UiViews.Catalogue.ShopPopup)
        {
            // The shop's layers come back as it reports closed, not before: what comes waits a frame for them.
            isShopOpen = false;
            Runtime.Current.MainThread.Post(ShowNext);
            return;
        }
        else if (layer == UiLayers.Panels)
        {
            // A panel that leads to another closes before the other opens: what comes waits a frame to see.
            if (openPanels.Remove(view))
                Runtime.Current.MainThread.Post(ShowNext);
            return;
        }
        else
            return;
        ShowNext();
    }

    private void OnExecuteCta(CrmMessages.ExecuteCtaMessage message)
    {
        var action = message.CtaContent?.Id ?? "";
        switch (action)
        {
            case CrmCallToActionConstants.None:
                break;
            case CrmCallToActionConstants.Uri:
                OpenLink(replacement.ReplacePlaceHoldersInString(message.CtaContent?.Value ?? ""));
                break;
            case CrmCallToActionConstants.ShowAttPrompt:
                trackingPermission.RequestTrackingAuthorization(null);
                break;
            case CrmCallToActionConstants.OpenShop:
                shop.Value.OpenShop(ShopEntryPoint.CrmCallToAction, null);
                break;
            case CrmCallToActionConstants.OpenShopGems:
                shop.Value.OpenShop(ShopEntryPoint.CrmCallToAction, ShopPageConstants.PagePremium);
                break;
            case CrmCallToActionConstants.OpenShopPackages:
                shop.Value.OpenShop(ShopEntryPoint.CrmCallToAction, ShopPageConstants.PagePackage);
                break;
            case CrmCallToActionConstants.OpenShopPermanentBundles:
                shop.Value.OpenShop(ShopEntryPoint.CrmCallToAction, ShopPageConstants.PagePermanentBundle);
                break;
            case CrmCallToActionConstants.OpenShopDailyOffers:
                shop.Value.OpenShop(ShopEntryPoint.CrmCallToAction, ShopPageConstants.PageDailyOffer);
                break;
            case CrmCallToActionConstants.OpenCrossSellingTasks:
                contextState.RequestedStateAfterAnyModeUiData = new QuestlinesPanelUiData(
                    QuestlinesPanelTab.CrossSelling
                );
                hub.Publish(new GameStateMessages.ChangeStateMessage(QuestlineStateEvents.SwitchToQuestlinesModeEvent));
                break;
            case CrmCallToActionConstants.DirectPurchaseStartOfferId12:
                shop.Value.PurchaseShopOfferDirectly("12", ShopType.NONE);
                break;
            default:
                CoreLogger.Warning(LoggerCrm.Crm_Campaign, "Call to action not found: " + action);
                break;
        }
    }

    /// <summary>A campaign's link is the server's text: only a web address is handed to the system.</summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var link) && link.Scheme is "http" or "https";

    private static void OpenLink(string url)
    {
        if (!IsWebAddress(url) || !Uri.TryCreate(url, UriKind.Absolute, out var link))
        {
            CoreLogger.Warning(LoggerCrm.Crm_Campaign, "Refused to open a campaign link that is no web address.");
            return;
        }
        CoreLogger.Log(LoggerCrm.Crm_Campaign, "Opening Url: " + link.AbsoluteUri);
        UrlOpener.Current.Open(link.AbsoluteUri);
    }
}
