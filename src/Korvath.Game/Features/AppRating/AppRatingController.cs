using Korvath.Engine.Injection;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.AppRating;

/// <summary>Asks what the player thinks of the game once they have reached the Bronze Age.</summary>
public sealed class AppRatingController(IMessageHubService hub, IUiService uiService, IPlayersDataProvider players)
    : IInitializable,
        IDisposable
{
    private const string RatingAge = "BronzeAge";

    public void Initialize() => hub.Subscribe<UiMessages.AgeTransitionPanelClosed>(OnAgeTransitionPanelClosed);

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnAgeTransitionPanelClosed(UiMessages.AgeTransitionPanelClosed message)
    {
        if (players.GetPlayerAge() == RatingAge)
            uiService.OpenUi(UiViews.Catalogue.AppRatingPopup, UiLayers.Popups);
    }
}
