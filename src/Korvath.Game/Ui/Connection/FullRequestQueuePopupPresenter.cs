using Korvath.Engine.Injection;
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
        reloadButton.Clicked += OnReloadClicked;
        okButton.Clicked += Close;
    }

    protected override void OnSetInitialData()
    {
        okButton.Owner.SetActive(UiData.OpenByUser);
        MessageHub.UnsubscribeAll(this);
        MessageHub.Subscribe<NetworkMessages.RequestFinished>(_ => UpdateDescription(), this);
        MessageHub.Subscribe<NetworkMessages.RequestQueueCompletedMessage>(_ => Close(), this);
        UpdateDescription();

        // The queue may have run empty while this was loading, and then nothing else would close it.
        if (!UiData.OpenByUser && networkGateway.GetRequestQueueCount() == 0)
            Close();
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
