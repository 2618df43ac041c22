/*
 * Runs the buttons of the town's bar and works out the badges for them and for the menu beside it.
 * OnEnabled wires the buttons, subscribes to the hub and then refreshes everything once; from then
 * on messages trigger the refresh of the part they concern, until OnDisabled undoes the wiring.
 * The view changes no game state itself: it publishes state changes and confirmations to the hub
 * and hands the shop to its handler. The menu and the toggle's badge belong to the panel around
 * it, which must pass them in.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.AnnouncementCenter;
using Korvath.Game.Features.DailyBonus;
using Korvath.Game.Features.Friends;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Shop;
using Korvath.Game.Features.Tracking;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BottomHud;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Shopping;
using Korvath.Modules.Account;
using Korvath.Modules.Alerts;
using Korvath.Modules.Device;
using Korvath.Modules.Flags;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities;

/// <summary>
/// The town's bar: home, the alliance's research, the shop and the town's introduction, and the badges that tell where
/// something new waits in its menu.
/// </summary>
public sealed class AllianceCityBottomHudView : UiBehaviour
{
    [Inject]
    private readonly Features.TreasureHunt.ITreasureHuntDataProvider treasureHunt = null!;

    [Inject]
    private readonly Features.TreasureHunt.ITreasureHuntCheckpointDataProvider treasureHuntCheckpoints = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly Features.Cities.ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IShopServiceHandler shop = null!;

    [Inject]
    private readonly IShopDataProvider shopData = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider indicators = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IStatusIndicatorService indicatorService = null!;

    [Inject]
    private readonly ITrackingService tracking = null!;

    [Inject]
    private readonly AllianceCityDisplayConfiguration display = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider flags = null!;

    [Inject]
    private readonly IDailyBonusDataProvider dailyBonuses = null!;

    [Inject]
    private readonly IFriendDataProvider friends = null!;

    [Inject]
    private readonly IAccountService account = null!;

    private HudButtonView researchButton = null!,
        homeButton = null!;
    private ShopButtonView shopButtonView = null!;
    private VideoView videoView = null!;
    /// <summary>
    /// Handed in by the panel that lays out the toggle. Unlike Menu it is used without a null
    /// check, so it must be set before OnEnabled makes its first badge refresh.
    /// </summary>
    private NotificationBubbleView menuNotification = null!;

    /// <summary>The menu whose buttons carry the settings', news' and alliance's badges.</summary>
    public AllianceCityBottomHudMenuView? Menu { get; set; }

    /// <summary>The menu's toggle, which carries the menu's badge.</summary>
    public NotificationBubbleView MenuNotification
    {
        get => menuNotification;
        set => menuNotification = value;
    }

    protected override void OnEnabled()
    {
        // The caption is chosen anew at each enabling. With no selected city, or with the capital,
        // it is the home key; any other id is formatted into the city name key, with the invariant
        // culture so that the key comes out the same in every language.
        homeButton.SetButtonAction(() => SwitchTo(GameStateEvents.EnterCity));
        // The way home leads to the city that the player came from, which the button names: it said "Capital" to one
        // who had come from a partner city, and took him back there.
        homeButton.SetCaption(
            cities.SelectedCityDefinitionId is { } city && city != CityDefinition.CapitalId
                ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Loca.CityNameLocaKey, city)
                : "Base.MenuPanel.Home"
        );
        researchButton.SetButtonAction(() => SwitchTo(AllianceCityStateEvents.SwitchToAllianceTechnologyEvent));
        shopButtonView.OnClick = OpenShop;
        hub.Subscribe<ShopServiceMessages.ShopOffersUpdatedMessage>(_ => UpdateShopButton(), this);
        hub.Subscribe<ShopServiceMessages.ShopOfferExpiredMessage>(_ => UpdateShopButton(), this);
        // The shop button shows collectable daily bonuses as well as offers, so it has to follow
        // both.
        hub.Subscribe<DailyBonusMessages.DailyBonusVOUpdatedMessage>(_ => UpdateShopButton(), this);
        hub.Subscribe<AllianceMessages.AllianceApplicationUpdated>(OnApplicationUpdated, this);
        hub.Subscribe<AnnouncementCenterMessages.AnnouncementsUpdated>(_ => UpdateBottomMenuNotifications(), this);
        hub.Subscribe<StatusIndicatorMessages.StatusIndicatorChanged>(_ => UpdateBottomMenuNotifications(), this);
        hub.Subscribe<FeatureFlagsMessages.FeatureFlagsUpdated>(_ => UpdateVideoButton(), this);
        // Messages sent while the bar was disabled did not reach it, so each part is brought up to
        // date here, after the subscriptions stand.
        UpdateShopButton();
        UpdateBottomMenuNotifications();
        UpdateVideoButton();
    }

    protected override void OnDisabled()
    {
        homeButton.SetButtonAction(null);
        researchButton.SetButtonAction(null);
        shopButtonView.OnClick = null;
        // Drops every subscription made with this view as owner; left in place, they would be
        // doubled at the next enabling.
        hub.UnsubscribeAll(this);
    }

    private void SwitchTo(Korvath.Modules.StateCharts.IStateChartEvent stateEvent) =>
        hub.Publish(new GameStateMessages.ChangeStateMessage(stateEvent));

    /// <summary>
    /// The most urgent expiring offer decides where the shop opens, by the name of its main type;
    /// with no such offer the target is null and only the entry point is passed.
    /// </summary>
    private void OpenShop() =>
        shop.OpenShop(
            ShopEntryPoint.DefaultShopButton,
            shopData.GetHighestPriorityExpiringOffer()?.FeatureMainType.ToString()
        );

    private void UpdateShopButton() =>
        shopButtonView.SetData(
            shopData.GetHighestPriorityExpiringOffer(),
            dailyBonuses.AreAnyBonusesReadyToBeCollected()
        );

    /// <summary>A member just let in sees his alliance's badge at once.</summary>
    private void OnApplicationUpdated(AllianceMessages.AllianceApplicationUpdated updated)
    {
        // An acceptance of the player's own application lights the badges outright, because the
        // general refresh shows the alliance badge only to someone who can accept applications.
        // Any other change goes through that refresh, and the next refresh works these two badges
        // out anew as well.
        var application = updated.AllianceApplicationVO;
        if (
            application.ApplicationState == AllianceApplicationState.Accepted
            && players.IsOwnPlayer(application.PlayerInfo.PlayerId)
        )
        {
            menuNotification.Owner.SetActive(true);
            Menu?.AllianceButton.UpdateNotifications(1);
        }
        else
            UpdateBottomMenuNotifications();
    }

    /// <summary>
    /// Works out each source of news, puts it on its own menu button, and lights the toggle's badge
    /// if at least one has something. While Menu is null the buttons are skipped, but the toggle's
    /// badge is still set from the remaining sources.
    /// </summary>
    public void UpdateBottomMenuNotifications()
    {
        var settings =
            indicators.HasUpdates(IndicatorContext.Support) || indicators.HasUpdates(IndicatorContext.EventVfx);
        Menu?.SettingsButton.UpdateNotifications(settings ? 1 : 0, hasImage: true);

        // Both must hold: the player may accept applications, and there is a notification not yet
        // seen. A member without that right gets 0 here.
        var alliance = alliances.CanAcceptApplications(players.GetPlayerId()) && alliances.IsThereNewNotification();
        Menu?.AllianceButton.UpdateNotifications(alliance ? 1 : 0, hasImage: true);

        // Invitations count only while the friend list feature is active. With 2 open invitations
        // and 3 announcement updates the button shows 5, or 3 with the feature off.
        var news =
            (flags.IsFeatureFlagActive(FeatureFlags.FriendList) ? friends.CountOpenFriendInvitations() : 0)
            + indicators.GetUpdates(IndicatorContext.Announcement);
        Menu?.NewsButton.UpdateNotifications(news);

        // Kept in a local of its own so that the call, which is given the hunt's button and chest
        // badge, is made even when another source already lights the toggle. Written straight into
        // the condition below, it would be skipped by the short circuit.
        var hunt =
            Menu is { } menu
            && TreasureHuntMenuButton.ShowNews(
                menu.TreasureHuntButton,
                menu.TreasureHuntChestNotification,
                treasureHunt,
                treasureHuntCheckpoints
            );

        menuNotification.Owner.SetActive(settings || alliance || news > 0 || hunt);
    }

    private void UpdateVideoButton() =>
        videoView.UpdateVideoButton(
            OnVideo,
            flags.IsFeatureFlagActive(FeatureFlags.AllianceCityIntroductionVideo),
            indicators.HasUpdates(IndicatorContext.AllianceCityVideoWatched),
            account.Resolve(display.IntroductionVideoUrl)
        );

    /// <summary>
    /// Tapping the button already marks the video as seen and tracks "open", before the player has
    /// answered. Only confirming tracks "watch" and opens the address, so a cancelled popup leaves
    /// a lone "open" event.
    /// </summary>
    private void OnVideo(string url)
    {
        indicatorService.MarkAsSeen(IndicatorContext.AllianceCityVideoWatched);
        TrackVideo("open");
        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText("Base.ExternalAllianceVideoPopup.Headline"),
                Loca.GetText("Base.ExternalAllianceVideoPopup.Message"),
                Loca.GetText("Base.Generic.Ok"),
                Loca.GetText("Base.Generic.Cancel"),
                () =>
                {
                    TrackVideo("watch");
                    GameHelper.OpenUrl(url);
                }
            )
        );
    }

    private void TrackVideo(string action) =>
        tracking.SendTrackingEvent(
            FeatureTrackingEventId.Popup,
            TrackingPayload.Of(("name", "alliance_video"), ("action", action), ("city_id", "alliance_city"))
        );

    protected override Element Layout() =>
        Row(
                HudButtonView.Standard("city_capital", "Base.MenuPanel.Home").Named("ButtonHome").Ref(out homeButton),
                HudButtonView
                    .Standard("alliance_point", "Base.MenuPanel.Research")
                    .Named("ButtonAllianceResearch")
                    .Ref(out researchButton),
                ShopButtonView.Standard.Named("ButtonShop").Ref(out shopButtonView),
                Widget(out videoView)
            )
            .Gap(Space.Large)
            .Aligned(Align.BottomLeft);
}
