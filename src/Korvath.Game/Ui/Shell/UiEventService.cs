using Korvath.Engine.Injection;
using Korvath.Game.Features.Events;
using Korvath.Game.Ui.Popups.Ranking;

namespace Korvath.Game.Ui.Shell;

/// <summary>
/// Tells the player what a ranked event gave him once it has ended: the result waits in the popup queue for a quiet
/// moment, as the server grants the bracket's rewards at the end with nothing else to show them.
/// </summary>
public sealed class UiEventService(IMessageHubService hub) : IInitializable, IDisposable
{
    public void Initialize() =>
        hub.Subscribe<InGameEventMessages.InGameEventEnded>(message => OnEventEnded(message.EventEnded), this);

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnEventEnded(EventEndedVO ended)
    {
        if (!ended.HasRanking)
            return;

        hub.Publish(
            new PopupQueueMessages.QueuePopupMessage(
                UiViews.PopupsCatalogue.EventRankingResultPopup,
                UiLayers.Popups,
                new EventRankingResultUiData(ended)
            )
        );
    }
}
