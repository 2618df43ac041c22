using Korvath.Engine.Injection;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Alerts;
using Korvath.Game.Ui.Popups.Crm;
using static Korvath.Game.Ui.Shell.PopupQueueMessages;

namespace Korvath.Game.Ui.Shell;

/// <summary>
/// Shows queued popups one at a time, in the order of their arrival. A popup that the player has not seen yet when the
/// queue is switched off, the Shop opens, or the menu's strip or the chat's drawer is opened goes back to the head of
/// the queue, to come again in the quiet city once the player's hands have rested.
/// </summary>
public sealed class UiPopupQueueService(
    IUiService uiService,
    IMessageHubService messageHub,
    ITutorialDataProvider tutorials,
    Lazy<IUiCrmService> crm,
    PlayerIdleWatch idleWatch,
    IOpenUiDataProvider openUi
) : IUiPopupQueueService, IInitializable, IDisposable
{
    private readonly LinkedList<QueuePopupMessage> queuedPopupMessages = [];
    private QueuePopupMessage? openQueuedPopup;
    private bool isOpenQueuedPopupShown;
    private bool enabled;

    // The shop covers the city without leaving its default state: what waits for the quiet city waits for it too.
    private bool isShopOpen;

    private bool CanShowPopup =>
        enabled
        && openQueuedPopup is null
        && !crm.Value.IsCrmContentOpen
        && !tutorials.IsTutorialRunning()
        && !isShopOpen
        // A question waits for the player's answer: a popup over it would hide it, as the reminder of friends hid
        // the question whether to leave.
        && !Questions.IsAsking(openUi)
        // A popup that came in the moment of a press or a release would take the click on its way to a button.
        && idleWatch.IsIdle;

    public void Initialize()
    {
        messageHub.Subscribe<QueuePopupMessage>(OnQueuePopup);
        messageHub.Subscribe<WithdrawPopupMessage>(OnWithdrawPopup);
        messageHub.Subscribe<TutorialMessages.TutorialFinished>(_ => TryShowNext(), this);
        messageHub.Subscribe<GameStateMessages.ChangeStateMessage>(_ => TryShowNext(), this);
        messageHub.Subscribe<UiMessages.MenuToggled>(
            toggled =>
            {
                if (toggled.Shown)
                    TakeBackUnseen();
            },
            this
        );
        messageHub.Subscribe<UiMessages.ChatDrawerShown>(
            drawer =>
            {
                if (drawer.Shown)
                    TakeBackUnseen();
            },
            this
        );
        uiService.UiOpened += OnUiOpened;
        uiService.UiClosed += OnUiClosed;
        idleWatch.BecameIdle += TryShowNext;
    }

    public void Dispose()
    {
        messageHub.UnsubscribeAll(this);
        uiService.UiOpened -= OnUiOpened;
        uiService.UiClosed -= OnUiClosed;
        idleWatch.BecameIdle -= TryShowNext;
    }

    public void SetEnabled(bool status)
    {
        enabled = status;
        if (!status)
            TakeBackUnseen();
        TryShowNext();
    }

    public bool IsShowing(IUiDefinition view, UiLayerDefinition layer) =>
        openQueuedPopup is { } request && request.UiDefinition == view && request.UiLayerDefinition == layer;

    public bool Holds(IUiDefinition view, UiLayerDefinition layer) =>
        IsShowing(view, layer)
        || queuedPopupMessages.Any(request => request.UiDefinition == view && request.UiLayerDefinition == layer);

    private void OnQueuePopup(QueuePopupMessage request)
    {
        queuedPopupMessages.AddLast(request);
        TryShowNext();
    }

    private void OnWithdrawPopup(WithdrawPopupMessage withdrawn)
    {
        for (var node = queuedPopupMessages.First; node is not null; )
        {
            var next = node.Next;
            if (
                node.Value.UiDefinition == withdrawn.UiDefinition
                && node.Value.UiLayerDefinition == withdrawn.UiLayerDefinition
            )
                queuedPopupMessages.Remove(node);
            node = next;
        }
    }

    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        if (openQueuedPopup?.UiDefinition == view && openQueuedPopup.UiLayerDefinition == layer)
            isOpenQueuedPopupShown = true;
        if (view == UiViews.Catalogue.ShopPopup)
        {
            isShopOpen = true;
            TakeBackUnseen();
        }
        else if (Questions.IsQuestion(view))
            TakeBackUnseen();
    }

    /// <summary>
    /// A popup still on its way, or come a moment ago and still letting the pointer and keys through, has not been seen:
    /// the press or key that took the player away from the quiet city meanwhile was meant for what lay beneath, and the
    /// popup would stand over the screen the player asked for. It closes and waits at the head of the queue.
    /// </summary>
    private void TakeBackUnseen()
    {
        if (openQueuedPopup is not { } request)
            return;
        if (isOpenQueuedPopupShown && !uiService.IsArriving(request.UiDefinition, request.UiLayerDefinition))
            return;

        openQueuedPopup = null;
        isOpenQueuedPopupShown = false;
        queuedPopupMessages.AddFirst(request);
        uiService.CloseUi(request.UiDefinition, request.UiLayerDefinition);
        messageHub.Publish(new QueuedPopupClosed());
    }

    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view == UiViews.Catalogue.ShopPopup)
            isShopOpen = false;
        if (openQueuedPopup?.UiDefinition == view && openQueuedPopup.UiLayerDefinition == layer)
        {
            openQueuedPopup = null;
            isOpenQueuedPopupShown = false;
            messageHub.Publish(new QueuedPopupClosed());
        }
        TryShowNext();
    }

    private void TryShowNext()
    {
        if (!CanShowPopup || queuedPopupMessages.First?.Value is not { } request)
            return;

        // Noted first: a listener that changes the state must not start a second popup.
        queuedPopupMessages.RemoveFirst();
        openQueuedPopup = request;
        messageHub.Publish(new QueuedPopupOpened());
        uiService.OpenUiUnasked(request.UiDefinition, request.UiLayerDefinition, request.UiData);
    }
}
