using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Game.Features.Support;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Crm;
using Korvath.Game.Ui.Popups.Shop;
using Korvath.Game.Ui.Shell;
using Korvath.Modules.Alerts;
using Korvath.Modules.Webview;

namespace Korvath.Game.Features.Input;

/// <summary>
/// Gives Escape its meaning: close the newest popup, else take rewards on a step, else go back or home, else ask
/// whether to quit.
/// </summary>
public sealed class BackButtonController(
    IUiService uiService,
    IMessageHubService hub,
    IOpenUiDataProvider openUi,
    ITutorialDataProvider tutorials,
    CityStateChartModel cityModel,
    ISupportServiceHandler support,
    IUiCrmService crm,
    IUiPopupQueueService popupQueue,
    IDailyOfferAnnouncer dailyOffers,
    IWebviewService webview
) : IInitializable, ILateTickable, IDisposable
{
    /// <summary>How long a press waits for a view on its way in or out, in seconds.</summary>
    public const double LateSeconds = 1;

    private readonly InputState input = InputState.Current;
    private readonly Runtime runtime = Runtime.Current;
    private readonly Queue<double> pressedAt = [];
    private Action? navigationBackAction;
    private UiMessages.UpdateWayHome? wayHome;
    private bool isMenuDrawerOpen;
    private bool isChatDrawerOpen;

    private bool IsHeldByTutorial =>
        tutorials.IsTutorialRunning() && !tutorials.IsTutorialRunning(TutorialKeys.ProduceFoodReinforcementTutorial);

    public static void QuitGame()
    {
        CoreLogger.Info(LoggerGame.Game_GameStates, "Quitting app triggered");
        Runtime.Current.App.Quit();
    }

    public void Initialize()
    {
        hub.Subscribe<UiMessages.UpdateNavigationBar>(OnUpdateNavigationBar);
        hub.Subscribe<UiMessages.ReleaseNavigationBar>(OnReleaseNavigationBar);
        hub.Subscribe<UiMessages.UpdateWayHome>(update => wayHome = update.GoHome is null ? null : update, this);
        hub.Subscribe<UiMessages.MenuDrawerShown>(drawer => isMenuDrawerOpen = drawer.Shown, this);
        hub.Subscribe<UiMessages.ChatDrawerShown>(drawer => isChatDrawerOpen = drawer.Shown, this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    public void LateTick()
    {
        if (input.WentDown(Key.Escape))
            pressedAt.Enqueue(runtime.Time.UnscaledElapsed);
        // A press made while a view is on its way in, or on its way out as the last press closed it, is meant for the
        // screen that stands once it has come or gone: it waits for that, a moment at most.
        while (pressedAt.TryPeek(out var at))
        {
            var isLate = runtime.Time.UnscaledElapsed - at > LateSeconds;
            if (openUi.IsMovingAStep && !isLate)
                return;
            if (!GoBackOnce(isLate))
                return;
            pressedAt.Dequeue();
        }
    }

    /// <summary>Takes one step back, and tells whether it did: false while the press waits for a popup to arrive.</summary>
    private bool GoBackOnce(bool isLate)
    {
        if (IsHeldByTutorial)
        {
            // A guide that a reward brought waits for the rewards to be seen and lets a click take them on: Escape
            // does so too, as it does without a guide, and closes a card's details over them first. Only the main
            // tutorial holds the key over them.
            if (openUi.IsShowingSettledReward && !tutorials.IsTutorialRunning(TutorialKeys.MainTutorial))
            {
                if (!CloseNewestPopupOverReward())
                    hub.Publish(new RewardMessages.GoOn());
            }
            return true;
        }
        // The spinner holds every press while the game waits, as for a view that loads or a store that is still being
        // reached after Buy: the key waits for what comes, such as the store's popup, a moment at most, and is then
        // dropped with the other presses. Taken at once, it closed the shop from under the purchase.
        if (openUi.IsInputBlocked)
            return isLate;
        // The support's page is a web view of its own, which takes Escape as a phone's takes its back key: it closes.
        if (openUi.IsShowingSupportTool)
        {
            support.CloseSupportLink();
            return true;
        }
        // So does any other page of the web view, such as the offerwall's, which lies over all of the game.
        if (openUi.IsOpen(UiViews.Catalogue.WebPage))
        {
            webview.CloseWebview();
            return true;
        }
        // An alert wants one of its buttons: the key must not act on the screen beneath, whose way back would take the
        // player home from under the notice while the call that raised it still waits for the reload it offers.
        if (openUi.IsShowingAlert)
            return true;
        return GoBack(isLate);
    }

    private void OnUpdateNavigationBar(UiMessages.UpdateNavigationBar message) =>
        navigationBackAction = message.BackAction;

    private void OnReleaseNavigationBar(UiMessages.ReleaseNavigationBar message)
    {
        if (navigationBackAction == message.BackAction)
            navigationBackAction = null;
    }

    /// <summary>
    /// A popup that a reward view stands over, such as the shop whose purchase it shows, stays: closed from under
    /// the rewards, it would bring back the screen's buttons over them. A view that came of itself a moment ago was not
    /// yet seen: the key does what it does on the screen that the player saw, unless all that is left there is to ask
    /// whether to leave.
    /// </summary>
    private bool GoBack(bool isLate)
    {
        // A picker or popover that opened within the newest view is the step before that view.
        if (openUi.NewestBackStep is { } step)
        {
            step.GoBack();
            return true;
        }
        if (CloseNewestPopupOverReward())
            return true;
        // The reminder of friends stands on the rewards' layer, but it is a popup with a close button, and Escape is one.
        if (openUi.IsSettled(FriendReminder))
        {
            uiService.CloseUi(FriendReminder, UiLayers.Rewards);
            return true;
        }
        // One Escape, one step on: the rewards go on as at a click.
        if (openUi.IsShowingSettledReward)
        {
            hub.Publish(new RewardMessages.GoOn());
            return true;
        }
        if (IsTellingStory)
        {
            // A story stands over the panel that told it; Escape ends the story before it leaves the panel.
            uiService.CloseUi(UiViews.Catalogue.IntroductionPanel, UiLayers.Panels);
            return true;
        }

        // The chat's drawer is a step of its own: Escape slides it out, as its close button does, and goes no further.
        if (isChatDrawerOpen)
        {
            hub.Publish(new UiMessages.CloseChatDrawer());
            return true;
        }

        // A popup that came of itself over a screen with a way back, such as a visit, is the newest step, not a sign
        // that the player meant to leave: the key waits until it has been seen, a moment at most, and closes it, where
        // the visit ended under it and the popup came again at home.
        if (navigationBackAction is not null && ArrivingPopup is ({ } arriving, { } arrivingLayer))
        {
            if (!isLate)
                return false;
            uiService.CloseUi(arriving, arrivingLayer);
        }
        else if (navigationBackAction is not null)
            navigationBackAction();
        // A screen left by its own home button is left by Escape too, once the player has come back to it: a popup
        // that came of itself over it is seen and closed first, as in the city.
        else if (wayHome is { GoHome: { } goHome } home && IsOnlyScreenOpen(home.OwnPanel))
        {
            if (ArrivingPopup is ({ } view, { } layer))
            {
                if (!isLate)
                    return false;
                uiService.CloseUi(view, layer);
            }
            else if (!openUi.IsShowingReward)
                goHome();
        }
        else if (!openUi.HasOpenPanel && cityModel.IsInDefaultState && !IsSettingInitialPassword)
        {
            // The open menu is the last step back before leaving.
            if (isMenuDrawerOpen)
                hub.Publish(new UiMessages.CloseMenuDrawer());
            // A campaign's, the queue's or the daily offers' popup that came as the key went down was not seen: the key
            // was meant for the city, where it asks whether to leave, and the popup makes way for the question and comes
            // again once it is answered. Any other popup that came of itself then is the newest step, and the question
            // would stand over it: the key waits until the popup has been seen, a moment at most, and closes it.
            else if (ArrivingPopup is ({ } view, { } layer))
            {
                if (crm.IsCrmView(view) || popupQueue.IsShowing(view, layer) || dailyOffers.IsAnnouncement(view))
                    AskWhetherToQuit();
                else if (!isLate)
                    return false;
                else
                    uiService.CloseUi(view, layer);
            }
            // Rewards that came of themselves and are still coming in are the newest step: the key does nothing over
            // them, as it does nothing over any reward view until it stands, rather than ask whether to leave.
            else if (!openUi.IsShowingReward)
                AskWhetherToQuit();
        }
        return true;
    }

    private bool IsOnlyScreenOpen(IUiDefinition? ownPanel) =>
        openUi.OpenPanelCount == (ownPanel is not null && openUi.IsOpen(ownPanel) ? 1 : 0);

    private (IUiDefinition View, UiLayerDefinition Layer)? ArrivingPopup =>
        openUi.ArrivingPopups is [.., var newest] ? newest
        : openUi.IsOpen(FriendReminder) && !openUi.IsSettled(FriendReminder) ? (FriendReminder, UiLayers.Rewards)
        : null;

    private static IUiDefinition FriendReminder => UiViews.PopupsCatalogue.FriendReferralReminderPopup;

    /// <summary>Closes the newest popup that stands over the rewards, and tells whether one stood there.</summary>
    private bool CloseNewestPopupOverReward()
    {
        if (openUi.PopupsOverReward is not [.., var (view, layer)])
            return false;
        // The boot waits for the answer of these two.
        if (view != UiViews.PopupsCatalogue.ServerSelectionPopup && view != UiViews.PopupsCatalogue.WorldSelectionPopup)
            uiService.CloseUi(view, layer);
        return true;
    }

    private bool IsTellingStory =>
        UiViews.Catalogue.IntroductionPanel.AssetReference is { } story && openUi.IsUiActive(story);

    // That popup stands above everything and is no popup of the queue, so it is asked for by name.
    private bool IsSettingInitialPassword =>
        UiViews.PopupsCatalogue.InitialPasswordSetPopup.AssetReference is { } popup && openUi.IsUiActive(popup);

    private void AskWhetherToQuit() =>
        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText("Base.Generic.QuitAppTitle"),
                Loca.GetText("Base.Generic.QuitAppText"),
                ConfirmButtonText: Loca.GetText("Base.Generic.QuitNo"),
                CancelButtonText: Loca.GetText("Base.Generic.QuitYes"),
                ConfirmAction: null,
                CancelAction: QuitGame
            )
        );
}
