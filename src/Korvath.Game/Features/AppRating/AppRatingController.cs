using Korvath.Engine.Injection;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Shell;

namespace Korvath.Game.Features.AppRating;

/// <summary>Asks what the player thinks of the game once they have reached the Bronze Age.</summary>
public sealed class AppRatingController(IMessageHubService hub, IPlayersDataProvider players)
    : IInitializable,
        IDisposable
{
    private const string RatingAge = "BronzeAge";

    public void Initialize() => hub.Subscribe<UiMessages.AgeTransitionPanelClosed>(OnAgeTransitionPanelClosed);

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnAgeTransitionPanelClosed(UiMessages.AgeTransitionPanelClosed message)
    {
        // In turn with the other popups and campaigns that the new age brings, not over them.
        if (players.GetPlayerAge() == RatingAge)
            hub.Publish(new PopupQueueMessages.QueuePopupMessage(UiViews.Catalogue.AppRatingPopup, UiLayers.Popups));
    }
}
