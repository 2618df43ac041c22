/*
 * Leads from three buttons to outside help and tracks which one was taken. The two community
 * buttons go through OpenSupport, which opens an address from the settings; the help desk opens
 * another popup of the game instead. Each path calls Track before it opens anything.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Platform;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Tracking;
using Korvath.Modules.Support;

namespace Korvath.Game.Ui.Popups.Support;

/// <summary>Where to ask for help: the community's chat, its social group, or the help desk.</summary>
public sealed partial class SupportCommunityPopupPresenter : AnimatedUiPresenter<IUiData>
{
    [Inject]
    private readonly ITrackingService trackingService = null!;

    [Inject]
    private readonly ISettingsDataProvider settingsDataProvider = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    /// <summary>
    /// Attached at each opening and detached in OnClosed; a handler added here must be removed
    /// there, or it runs twice after the popup is reopened.
    /// </summary>
    protected override void OnOpened()
    {
        closeButton.Clicked += Close;
        discordCommunityButton.Clicked += OnDiscord;
        facebookCommunityButton.Clicked += OnFacebook;
        korvathSupportButton.Clicked += OnSupport;
    }

    protected override void OnClosed()
    {
        closeButton.Clicked -= Close;
        discordCommunityButton.Clicked -= OnDiscord;
        facebookCommunityButton.Clicked -= OnFacebook;
        korvathSupportButton.Clicked -= OnSupport;
    }

    /// <summary>
    /// The address is read from the settings at the click, not when the popup opens.
    /// </summary>
    private void OnDiscord() => OpenSupport("discord_support", settingsDataProvider.GetDiscordUrl());

    private void OnFacebook() => OpenSupport("facebook_group_support", settingsDataProvider.GetFacebookGroupUrl());

    /// <summary>
    /// Does not close this popup; the support popup is opened on the Popups layer.
    /// </summary>
    private void OnSupport()
    {
        Track("support-tool_support");
        uiService.OpenUi(
            UiViews.Catalogue.SupportPopup,
            UiLayers.Popups,
            new SupportPopupUiData(SupportLinks.support_link)
        );
    }

    private void OpenSupport(string communityLink, string url)
    {
        Track(communityLink);
        UrlOpener.Current.Open(url);
    }

    /// <summary>
    /// The link name is the only thing that tells the three choices apart in the tracking, as they
    /// share one event id.
    /// </summary>
    private void Track(string linkName) =>
        trackingService.SendTrackingEvent(
            TrackingEventId.CommunityLinkOpen,
            TrackingPayload.Of(("link_name", linkName))
        );
}
