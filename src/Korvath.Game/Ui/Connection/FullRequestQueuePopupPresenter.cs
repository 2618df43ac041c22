using Korvath.Engine.Injection;
using Korvath.Game.Features.MarketingTracking;
using Korvath.Modules.Device;
using Korvath.Modules.Network;

namespace Korvath.Game.Ui.Connection;

/// <param name="OpenByUser">Whether the player asked, and so may dismiss it.</param>
public sealed record FullRequestQueueUiData(bool OpenByUser) : IUiData;

/// <summary>Counts the calls that wait, until none is left.</summary>
public sealed partial class FullRequestQueuePopupPresenter : ConnectionPopupPresenter<FullRequestQueueUiData>
{
    [Inject]
    private readonly INetworkGateway networkGateway = null!;

    protected override void OnLoaded()
    {
        reloadButton.Clicked += () => Reload(CustomEvents.FullRequestQueueDialogReload);
        okButton.Clicked += Close;
    }

    protected override void OnSetInitialData()
    {
        // What the player opened himself is not a sign of a slow connection.
        if (!UiData.OpenByUser)
            Track(CustomEvents.FullRequestQueueDialogShow);
        okButton.Owner.SetActive(UiData.OpenByUser);
        MessageHub.UnsubscribeAll(this);
        MessageHub.Subscribe<NetworkMessages.RequestFinished>(_ => UpdateDescription(), this);
        MessageHub.Subscribe<NetworkMessages.RequestQueueCompletedMessage>(_ => Close(), this);
        UpdateDescription();

        // The queue may have run empty while this was loading, and then nothing else would close it.
        if (!UiData.OpenByUser && networkGateway.GetRequestQueueCount() == 0)
            Close();
    }

    protected override void OnClosing()
    {
        if (UiData is { OpenByUser: false })
            Track(CustomEvents.FullRequestQueueDialogClose);
        base.OnClosing();
    }

    private void UpdateDescription()
    {
        var count = networkGateway.GetRequestQueueCount();
        var estimate = ApplicationHelper.HasDebugToolsEnabled()
            ? $" ~{Loca.GetTime(TimeSpan.FromMilliseconds((double)networkGateway.GetAverageRequestDuration() * count))}"
            : "";
        descriptionText.Value =
            $"{Loca.GetText("Base.Alerts.FullRequestQueue")}\n{Loca.GetText("Base.Alerts.FullRequestCount", [count])}{estimate}";
    }
}
