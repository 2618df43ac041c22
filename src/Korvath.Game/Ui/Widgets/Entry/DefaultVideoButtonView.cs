/*
 * Shows a round video button that is hidden until SetupVideoButton is called and hidden again by
 * Reset. A click goes through Ask, which marks the video as seen, publishes a confirmation message
 * and leaves opening the URL to the callback that travels with it. The tracking name is the key
 * for both the badge and the tracking events, so without one no indicator is looked up or marked
 * and no event is sent.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Alerts;
using Korvath.Modules.Device;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Entry;

/// <summary>Opens a video in the browser after asking. A badge marks one that the player has not looked at.</summary>
public class DefaultVideoButtonView : UiBehaviour
{
    [Inject]
    private readonly IStatusIndicatorDataProvider indicators = null!;

    [Inject]
    private readonly IStatusIndicatorService indicatorService = null!;

    [Inject]
    private readonly ITrackingService tracking = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IMessageHubService messageHub = null!;

    private DefaultButton videoButton = null!;
    private SceneObject videoNotification = null!;

    public void SetupVideoButton(string? url, string? trackingName)
    {
        videoButton.Owner.SetActive(true);
        // The action captures this URL and name, and SetClickAction replaces the listener from an
        // earlier setup, so one click asks once.
        if (!string.IsNullOrEmpty(url))
            videoButton.SetClickAction(() => Ask(url, trackingName));
        if (!string.IsNullOrEmpty(trackingName))
            videoNotification.SetActive(indicators.HasUpdates(IndicatorOf(trackingName)));
    }

    public void Reset()
    {
        videoButton.Owner.SetActive(false);
        // Drops the captured URL and name together with the listener.
        videoButton.ClearClickListeners();
    }

    protected override Element Layout() =>
        RoundButton(out videoButton, Icon("play"))
            .Add(
                NotificationBubbleView.Standard.Straddling(Align.TopRight).Ref(out videoNotification, "Unseen").Hidden()
            )
            .Hidden();

    private static BaseIndicatorContextModel IndicatorOf(string trackingName) =>
        new(IndicatorContext.EventVideo, trackingName);

    private void Ask(string url, string? trackingName)
    {
        // Being asked already counts as seen, so a player who cancels does not get the badge back
        // for this video.
        if (!string.IsNullOrEmpty(trackingName))
            indicatorService.MarkAsSeen(IndicatorOf(trackingName));
        Track(trackingName, "open");
        messageHub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText("Base.ExternalEventVideoPopup.Headline"),
                Loca.GetText("Base.ExternalEventVideoPopup.Message"),
                Loca.GetText("Base.Generic.Ok"),
                Loca.GetText("Base.Generic.Cancel"),
                () =>
                {
                    // Runs when the player confirms, so "open" counts the questions shown and
                    // "watch" the videos really opened.
                    Track(trackingName, "watch");
                    GameHelper.OpenUrl(url);
                }
            )
        );
        // The badge is read from the indicators in SetupVideoButton alone, so it has to be hidden
        // by hand here to match MarkAsSeen.
        videoNotification.SetActive(false);
    }

    /// <summary>
    /// Both calls in Ask pass the name on unchecked and rely on this test to skip a null or empty
    /// one.
    /// </summary>
    private void Track(string? trackingName, string action)
    {
        if (!string.IsNullOrEmpty(trackingName))
            tracking.SendTrackingEvent(
                FeatureTrackingEventId.Popup,
                TrackingPayload.Of(
                    ("name", $"video_{trackingName}"),
                    ("action", action),
                    ("city_id", cities.SelectedCityDefinitionId)
                )
            );
    }
}
