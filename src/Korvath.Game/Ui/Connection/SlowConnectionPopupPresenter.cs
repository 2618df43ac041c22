/*
 * Moves a dialog between two states: waiting, with the reload and wait buttons, and recovered,
 * with only OK. It opens as waiting, and the next request to finish decides what follows: success
 * switches to recovered, failure closes the dialog. Choosing to wait publishes KeepWaitingMessage
 * and closes it as well.
 */
using Korvath.Game.Features.MarketingTracking;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Connection;

namespace Korvath.Game.Ui.Connection;

/// <summary>After a long wait, offers to wait on or to reload, and says so when the answer comes after all.</summary>
public sealed partial class SlowConnectionPopupPresenter : ConnectionPopupPresenter<IUiData>
{
    protected override void OnLoaded()
    {
        okButton.Clicked += OnOkClicked;
        waitButton.Clicked += OnWaitClicked;
        reloadButton.Clicked += () => Reload(CustomEvents.SlowConnectionDialogUsedReload);
    }

    protected override void OnSetInitialData()
    {
        Track(CustomEvents.SlowConnectionDialogShown);
        // Clears earlier subscriptions first, so that setting the data twice does not handle one
        // finished request twice.
        MessageHub.UnsubscribeAll(this);
        MessageHub.Subscribe<NetworkMessages.RequestFinished>(OnRequestFinished);
        Show(
            Loca.GetText(
                "Base.Alerts.SlowConnection",
                [Loca.GetText("Base.Generic.Reload"), Loca.GetText("Base.Generic.Wait")]
            ),
            isWaiting: true
        );
    }

    private void OnRequestFinished(NetworkMessages.RequestFinished request)
    {
        // Only the first finished request counts, whichever it is. Without this, a later failure
        // would close the recovered text before the player confirms it, and a later success would
        // track the recovery again.
        MessageHub.UnsubscribeAll(this);
        if (request.Successful)
        {
            Track(CustomEvents.SlowConnectionDialogRecovered);
            Show(Loca.GetText("Base.Alerts.SlowConnectionRecovered"), isWaiting: false);
        }
        else
            Close();
    }

    private void OnOkClicked()
    {
        Track(CustomEvents.SlowConnectionDialogUsedOk);
        Close();
    }

    private void OnWaitClicked()
    {
        Track(CustomEvents.SlowConnectionDialogUsedWait);
        MessageHub.Publish(new SlowConnectionMessages.KeepWaitingMessage());
        Close();
    }

    /// <summary>
    /// The two sets of buttons exclude each other: reload and wait while waiting, OK afterwards.
    /// </summary>
    private void Show(string description, bool isWaiting)
    {
        descriptionText.Value = description;
        reloadButton.Owner.SetActive(isWaiting);
        waitButton.Owner.SetActive(isWaiting);
        okButton.Owner.SetActive(!isWaiting);
    }
}
