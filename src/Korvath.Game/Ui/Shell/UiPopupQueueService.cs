using Korvath.Engine.Injection;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Popups.Crm;
using static Korvath.Game.Ui.Shell.PopupQueueMessages;

namespace Korvath.Game.Ui.Shell;

/// <summary>Shows queued popups one at a time, in the order of their arrival.</summary>
public sealed class UiPopupQueueService(
    IUiService uiService,
    IMessageHubService messageHub,
    ITutorialDataProvider tutorials,
    Lazy<IUiCrmService> crm,
    PlayerIdleWatch idleWatch
) : IUiPopupQueueService, IInitializable, IDisposable
{
    private readonly Queue<QueuePopupMessage> queuedPopupMessages = [];
    private QueuePopupMessage? openQueuedPopup;
    private bool enabled;

    // The shop covers the city without leaving its default state: what waits for the quiet city waits for it too.
    private bool isShopOpen;

    private bool CanShowPopup =>
        enabled
        && openQueuedPopup is null
        && !crm.Value.IsCrmContentOpen
        && !tutorials.IsTutorialRunning()
        && !isShopOpen
        // A popup that came in the moment of a press or a release would take the click on its way to a button.
        && idleWatch.IsIdle;

    public void Initialize()
    {
        messageHub.Subscribe<QueuePopupMessage>(OnQueuePopup);
        messageHub.Subscribe<TutorialMessages.TutorialFinished>(_ => TryShowNext(), this);
        messageHub.Subscribe<GameStateMessages.ChangeStateMessage>(_ => TryShowNext(), this);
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
        TryShowNext();
    }

    private void OnQueuePopup(QueuePopupMessage request)
    {
        queuedPopupMessages.Enqueue(request);
        TryShowNext();
    }

    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view == UiViews.Catalogue.ShopPopup)
            isShopOpen = true;
    }

    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view == UiViews.Catalogue.ShopPopup)
            isShopOpen = false;
        if (openQueuedPopup?.UiDefinition == view && openQueuedPopup.UiLayerDefinition == layer)
        {
            openQueuedPopup = null;
            messageHub.Publish(new QueuedPopupClosed());
        }
        TryShowNext();
    }

    private void TryShowNext()
    {
        if (!CanShowPopup || !queuedPopupMessages.TryDequeue(out var request))
            return;

        // Noted first: a listener that changes the state must not start a second popup.
        openQueuedPopup = request;
        messageHub.Publish(new QueuedPopupOpened());
        uiService.OpenUiUnasked(request.UiDefinition, request.UiLayerDefinition, request.UiData);
    }
}
