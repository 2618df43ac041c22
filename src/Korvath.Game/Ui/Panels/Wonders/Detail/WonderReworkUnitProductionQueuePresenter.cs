/*
 * Keeps a unit production queue in step with one wonder while it is open. Open subscribes to the
 * message hub and to the selected city's channel, and each handler ends in UpdateView, which drops
 * messages about other wonders, fetches the newest object and hands it to the queue. Close ends
 * both sets of subscriptions and hides the view.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Detail;

/// <summary>
/// A unit wonder's slots with the squads in training, and the choices to drag into them. It follows the wonder's
/// own production messages, which the building queue it shows does not hear.
/// </summary>
public sealed class WonderReworkUnitProductionQueuePresenter : UiBehaviour
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly IProducingEntityDataProvider entities = null!;

    private UnitProductionQueuePresenter queue = null!;
    private WonderReworkVO? wonder;

    public void Open(WonderReworkVO selectedEntity, bool hideFullyStaffedIn)
    {
        // Closing first drops the subscriptions of an earlier Open, which would otherwise redraw
        // the queue twice for each message.
        Close();
        wonder = selectedEntity;
        hub.Subscribe<WonderMessages.WonderUpdated>(message => UpdateView(message.Wonder.WonderId), this);
        hub.Subscribe<WonderReworkProductionMessages.ProductionQueued>(
            message => UpdateView(message.Wonder.WonderId),
            this
        );
        hub.Subscribe<WonderReworkProductionMessages.ProductionRemoved>(
            message => UpdateView(message.Wonder.WonderId),
            this
        );
        hub.Subscribe<WonderReworkProductionMessages.ProductionStarted>(
            message => UpdateView(message.Wonder.WonderId),
            this
        );
        hub.Subscribe<WonderReworkProductionMessages.ProductionSkipped>(
            message => UpdateView(message.Wonder.WonderId),
            this
        );
        hub.Subscribe<WonderReworkProductionMessages.UnitProductionsCollected>(
            message => UpdateView(message.Wonder.WonderId),
            this
        );
        // This message is taken from the selected city's channel and not from the hub, which is
        // why Close has to unsubscribe from both.
        channel.Subscribe<WonderReworkProductionMessages.ProductionFinished>(
            message => UpdateView(message.Wonder.WonderId),
            this
        );
        // A squad names its place by BuildingId, which UpdateView compares with the wonder's
        // WonderId.
        hub.Subscribe<UnitMessages.UnitUpdated>(message => UpdateView(message.UnitSquad.BuildingId), this);
        queue.HideFullyStaffedIn = hideFullyStaffedIn;
        queue.Open(animate: true, selectedEntity);
        Owner.SetActive(true);
    }

    public void Close()
    {
        hub.UnsubscribeAll(this);
        channel.UnsubscribeAll(this);
        // Close also runs at the start of each Open, when the queue may not be showing, so the
        // queue is closed only if active.
        if (queue.Owner.IsActive)
            queue.Close();
        Owner.SetActive(false);
    }

    /// <summary>Redraws for the shown wonder only, with the newest object of it.</summary>
    public void UpdateView(Guid entityId)
    {
        if (wonder is null || entityId != wonder.WonderId)
            return;

        // If the provider has no wonder under this id, the pattern fails and the queue is redrawn
        // with the object already held.
        if (entities.GetProducingEntity(entityId) is WonderReworkVO newer)
            wonder = newer;
        queue.BuildingUpdate(wonder);
    }

    protected override Element Layout() => Widget(out queue);
}
