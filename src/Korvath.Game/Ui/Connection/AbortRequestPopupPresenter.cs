/*
 * Runs the dialog for one request that the player may abort. It closes when that request finishes,
 * when the gateway no longer has it, or after the abort button has published the abort and called
 * the request's callback. Each closing publishes AbortRequestPopupClosed, which lets
 * UiSlowConnectionService show its other dialogs again.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.MarketingTracking;
using Korvath.Modules.Device;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Connection;

namespace Korvath.Game.Ui.Connection;

public sealed record AbortRequestPopupUiData(RequestID RequestId, string Title, string Description, Action? OnAbort)
    : IUiData;

/// <summary>Stays open while one request waits, and lets the player give it up.</summary>
public sealed partial class AbortRequestPopupPresenter : ConnectionPopupPresenter<AbortRequestPopupUiData>
{
    [Inject]
    private readonly INetworkGateway networkGateway = null!;

    protected override void OnLoaded() => abortButton.Clicked += OnAbortClicked;

    protected override void OnOpening()
    {
        base.OnOpening();
        Track(CustomEvents.AbortRequestShow);
        MessageHub.Subscribe<NetworkMessages.RequestFinished>(OnRequestFinished);
    }

    protected override void OnSetInitialData()
    {
        if (UiData is null)
            return;

        (headlineText.Value, descriptionText.Value) = (UiData.Title, UiData.Description);
        // The request may have finished before the dialog opened, and then no later message would
        // close it.
        if (!networkGateway.HasRequest(UiData.RequestId))
            Close();
    }

    protected override void OnClosing()
    {
        base.OnClosing();
        MessageHub.Publish(new SlowConnectionMessages.AbortRequestPopupClosed());
    }

    private void OnRequestFinished(NetworkMessages.RequestFinished request)
    {
        // With debug tools, any finished request refreshes the queue count, not just the one this
        // dialog waits for.
        if (ApplicationHelper.HasDebugToolsEnabled())
            descriptionText.Value = $"{UiData?.Description}\nRequest in Queue: {request.RequestQueueCount}";
        // Compares by identity, so the message must carry the very same id object. An equal copy
        // would leave the dialog open.
        if (ReferenceEquals(request.RequestId, UiData?.RequestId))
            Close();
    }

    private void OnAbortClicked()
    {
        Track(CustomEvents.AbortRequestAbort);
        if (UiData is { } request)
        {
            MessageHub.Publish(new NetworkMessages.AbortRequest(request.RequestId));
            request.OnAbort?.Invoke();
        }
        Close();
    }
}
