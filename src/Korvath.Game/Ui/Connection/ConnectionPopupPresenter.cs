/*
 * Gives the connection dialogs their shared opening, closing, tracking and reload. Opening puts
 * the dialog's buttons on a whitelist that keeps input restrictions off them, and closing takes
 * them off again and drops the message subscriptions. A dialog that overrides OnOpening or
 * OnClosing must call the base method, or its buttons and subscriptions are not handled.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.MarketingTracking;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Application;

namespace Korvath.Game.Ui.Connection;

/// <summary>A dialog about the connection, whose buttons no tutorial may lock.</summary>
public abstract class ConnectionPopupPresenter<T> : AnimatedUiPresenter<T>
    where T : IUiData
{
    [Inject]
    private readonly IInputRestrictionService inputRestrictions = null!;

    [Inject]
    private readonly IApplicationService applicationService = null!;

    [Inject]
    private readonly IMarketingEventTrackingService marketingTracking = null!;

    /// <summary>Closing drops the dialog's subscriptions.</summary>
    [Inject]
    protected IMessageHubService MessageHub { get; private set; } = null!;

    /// <summary>
    /// Inactive buttons count too, because a dialog may show one later, as
    /// SlowConnectionPopupPresenter does with its OK button once the connection recovers.
    /// </summary>
    private List<DefaultButton> AllButtons => Owner.GetAllInChildren<DefaultButton>(includeInactive: true);

    protected override void OnOpening() =>
        AllButtons.ForEach(button => inputRestrictions.AddUiElementToNeverClearedWhitelist(button.Owner));

    protected override void OnClosing()
    {
        MessageHub.UnsubscribeAll(this);
        AllButtons.ForEach(button => inputRestrictions.RemoveUiElementFromNeverClearedWhitelist(button.Owner));
    }

    /// <summary>
    /// Makes sure that no subscription outlives the dialog, even if it is unloaded without
    /// OnClosing having run.
    /// </summary>
    protected override void OnUnloaded() => MessageHub.UnsubscribeAll(this);

    protected void Track(CustomEvents trackedEvent) => marketingTracking.TrackEvent(trackedEvent);

    /// <param name="tracked">What the dialog tells of the reload.</param>
    protected void Reload(CustomEvents tracked)
    {
        Track(tracked);
        Close();
        applicationService.Reload(ReloadReason.ConnectionTimeout);
    }
}
