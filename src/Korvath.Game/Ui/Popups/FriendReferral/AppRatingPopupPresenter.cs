using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Application;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.FriendReferral;

/// <summary>
/// Asks for a rating in the store, and reports whether the player went there or not. A showing counts once the player
/// has seen it: one that came of itself and was taken back while still arriving reports neither its opening nor its
/// close, for it comes again.
/// </summary>
public sealed class AppRatingPopupPresenter : UiPresenter
{
    [Inject]
    private readonly IApplicationService application = null!;

    [Inject]
    private readonly ITrackingService tracking = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    private DefaultButton rateButton = null!,
        closeButton = null!;
    private bool ratingAccepted;
    private bool isSeen;

    protected override void OnLoaded()
    {
        rateButton.Clicked += OnRateClicked;
        closeButton.Clicked += Close;
    }

    protected override void OnSettled()
    {
        isSeen = true;
        TrackEvent("open");
    }

    public void OnRateClicked()
    {
        ratingAccepted = true;
        application.ShowRating();
        Close();
    }

    protected override void OnClosed()
    {
        if (isSeen)
            TrackEvent(ratingAccepted ? "accepted" : "cancel");
        (ratingAccepted, isSeen) = (false, false);
    }

    private void TrackEvent(string action) =>
        tracking.SendTrackingEvent(
            FeatureTrackingEventId.Popup,
            TrackingPayload.Of(
                ("name", "rating_prompt"),
                ("action", action),
                ("city_id", cities.SelectedCityDefinitionId)
            )
        );

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.AppRatingPopup.Headline", out closeButton),
            Body("Base.AppRatingPopup.Description"),
            Buttons(Button(out rateButton, ButtonSkin.Primary, "Base.AppRatingPopup.Rate"))
        );
}
