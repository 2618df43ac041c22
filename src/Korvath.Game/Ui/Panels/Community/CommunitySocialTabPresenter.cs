/*
 * Lays out six link cards and, while the tab is open, makes a click on one report a tracking event
 * and then open its URL. Layout fills the button fields through out parameters, Links pairs each
 * button with a tracking name and a URL getter, and Open and Close walk that table to attach and
 * detach the click actions. Layout has to run before Open or Close, because the button fields are
 * null until then.
 */
using System.Runtime.CompilerServices;
using Korvath.Engine.Injection;
using Korvath.Engine.Platform;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Community;

/// <summary>The links to the game's community pages.</summary>
public sealed class CommunitySocialTabPresenter : SubPresenter
{
    [Inject]
    private readonly ISettingsDataProvider settings = null!;

    [Inject]
    private readonly ITrackingService tracking = null!;

    private DefaultButton facebookPageButton = null!,
        facebookGroupButton = null!,
        youtubeButton = null!,
        discordButton = null!,
        instagramButton = null!,
        betaButton = null!;

    /// <summary>
    /// Built anew at each read, so it takes the button fields as Layout left them. The URL is held
    /// as a getter and not as a string, so the settings are asked at the click and not when the tab
    /// opens.
    /// </summary>
    private (DefaultButton Button, string Name, Func<string> Link)[] Links =>
        [
            (facebookPageButton, CommunityType.Facebook, settings.GetFacebookPageUrl),
            (facebookGroupButton, CommunityType.FacebookGroup, settings.GetFacebookGroupUrl),
            (youtubeButton, CommunityType.Youtube, settings.GetYoutubeUrl),
            (discordButton, CommunityType.Discord, settings.GetDiscordUrl),
            (instagramButton, CommunityType.Instagram, settings.GetInstagramUrl),
            (betaButton, CommunityType.Beta, settings.GetBetaUrl),
        ];

    public void Open()
    {
        Owner.SetActive(true);
        foreach (var (button, name, link) in Links)
            button.SetClickAction(() =>
            {
                SendTracking(name);
                UrlOpener.Current.Open(link());
            });
        // The beta card shows only when the settings give a non-empty beta URL. This is decided at
        // each Open, so a changed setting takes effect at the next opening.
        betaButton.Owner.SetActive(settings.GetBetaUrl().Length > 0);
    }

    public void Close()
    {
        Owner.SetActive(false);
        foreach (var (button, _, _) in Links)
            button.SetClickAction(null);
    }

    public void SendTracking(string linkName) =>
        tracking.SendTrackingEvent(TrackingEventId.CommunityLinkOpen, TrackingPayload.Of(("link_name", linkName)));

    protected override Element Layout() =>
        Column(
                Body("Base.AnnouncementCenter.SocialIntro").Aligned(Align.Left),
                Grid(
                    3,
                    LinkCard(out facebookPageButton, "Base.AnnouncementCenter.CommunityPage"),
                    LinkCard(out facebookGroupButton, "Base.AnnouncementCenter.CommunityGroup"),
                    LinkCard(out youtubeButton, "Base.AnnouncementCenter.Films"),
                    LinkCard(out discordButton, "Base.AnnouncementCenter.TownSquare"),
                    LinkCard(out instagramButton, "Base.AnnouncementCenter.Pictures"),
                    LinkCard(out betaButton, "Base.AnnouncementCenter.Beta")
                )
            )
            .Gap(Space.Large);

    /// <summary>
    /// The compiler fills name with the source text of the caller's button argument, so renaming a
    /// button field also changes the name handed to Button.
    /// </summary>
    private static Element LinkCard(
        out DefaultButton button,
        string key,
        [CallerArgumentExpression(nameof(button))] string name = ""
    ) => Button(out button, ButtonSkin.Secondary, key, name);
}
