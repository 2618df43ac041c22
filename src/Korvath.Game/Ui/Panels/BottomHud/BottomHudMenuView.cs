/*
 * Lays out the menu strip's buttons, decides which are shown, locked or badged, and sends the
 * player to the screen behind each. Layout fills the button fields, so it must run before
 * WireButtons and Refresh. Refresh sets visibility, locks and badges from the data providers and
 * reports whether anything is waiting. Presses mostly end in SwitchTo, which publishes a state
 * change on the hub, while OpenFeature publishes an alert instead when the feature is still
 * locked. Welcome lights the alliance badge between refreshes, and its flag is cleared again by
 * the counting in Refresh.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.FriendReferral;
using Korvath.Game.Features.Friends;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Flags;
using Korvath.Modules.Input.Keyboard;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BottomHud;

/// <summary>The row of buttons that slides in from the bottom edge.</summary>
public sealed class BottomHudMenuView : UiBehaviour
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider features = null!;

    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider indicators = null!;

    [Inject]
    private readonly ITrackingService tracking = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IAllianceService alliance = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IFriendDataProvider friends = null!;

    [Inject]
    private readonly IFriendReferralDataProvider referrals = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider featureFlags = null!;

    [Inject]
    private readonly Features.TreasureHunt.ITreasureHuntService treasureHunt = null!;

    [Inject]
    private readonly Features.TreasureHunt.ITreasureHuntDataProvider treasureHuntData = null!;

    [Inject]
    private readonly Features.TreasureHunt.ITreasureHuntCheckpointDataProvider treasureHuntCheckpoints = null!;

    [Inject]
    private readonly IAllianceCityUiService allianceCity = null!;

    [Inject]
    private readonly IAllianceCityIndicatorDataProvider allianceCityIndicators = null!;

    [Inject]
    private readonly Features.Events.IInGameEventDataProvider events = null!;

    [Inject]
    private readonly Features.PlayerEncounters.IPlayerEncountersSeasonDataProvider seasons = null!;

    /// <summary>
    /// Carries the chosen wonders tab to the panel, since the published state event is the same for
    /// every tab.
    /// </summary>
    [Inject]
    private readonly ContextStateChartModel requests = null!;

    /// <summary>Whether the alliance's town is open in this world, as read when the menu first showed.</summary>
    private bool? allianceCityShown;

    /// <summary>The player's own application was accepted, and he has not yet looked at his new alliance.</summary>
    private bool welcomed;

    /// <summary>
    /// Null until Layout has run, which assigns them through Ref.
    /// </summary>
    private HudButtonView allianceButton = null!,
        allianceCityButton = null!,
        treasureHuntButton = null!,
        encountersButton = null!,
        tradeButton = null!,
        inventoryButton = null!,
        worldWondersButton = null!,
        rankingButton = null!,
        newsButton = null!,
        settingsButton = null!;
    /// <summary>
    /// Chest marks that are switched on and off separately from the buttons' own badges, so a
    /// button can show both.
    /// </summary>
    private SceneObject allianceCityChestNotification = null!,
        treasureHuntChestNotification = null!;

    /// <summary>
    /// Used by the button in the strip and by the keyboard shortcut that the bottom panel binds, so
    /// both take the same way.
    /// </summary>
    public void OpenInventory() => SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);

    /// <summary>
    /// Wires each button once. Whether a feature is unlocked is checked at the press, not here, so
    /// a feature that unlocks later needs no new wiring.
    /// </summary>
    public void WireButtons()
    {
        inventoryButton.SetButtonAction(OpenInventory);
        allianceButton.SetButtonAction(alliance.OpenAlliancePanel);
        allianceCityButton.SetButtonAction(allianceCity.OpenAllianceCity);
        treasureHuntButton.SetButtonAction(treasureHunt.OpenTreasureMap);
        encountersButton.SetButtonAction(() =>
            OpenFeature(
                UnlockableFeatureConstant.PlayerEncounters,
                "Base.MenuPanel.Encounters",
                CityStateEvents.SwitchToPlayerEncountersContextStateEvent
            )
        );
        settingsButton.SetButtonAction(OpenSettings);
        rankingButton.SetButtonAction(() => SwitchTo(UiStateEvents.SwitchToRankingStateEvent));
        newsButton.SetButtonAction(OpenNews);
        tradeButton.SetButtonAction(() =>
            OpenFeature(UnlockableFeatureConstant.Trading, "Base.MenuPanel.Trade", CityStateEvents.SwitchToTradingEvent)
        );
        // The menu's way in is the inventions, whatever another screen left asked for.
        worldWondersButton.SetButtonAction(() => OnOpenWorldWonders(Panels.Wonders.WondersOverviewPanelTab.Invention));
    }

    /// <summary>Opens the wonders' overview on a tab, or tells what unlocks them.</summary>
    [ShortcutFunction]
    public void OnOpenWorldWonders(Panels.Wonders.WondersOverviewPanelTab tab)
    {
        // The tab is stored only when the switch will really happen; for a locked feature
        // OpenFeature just publishes an alert, and the request would be left over for a later
        // state. It is stored before OpenFeature publishes, so that it is there when the state
        // asks for it.
        if (features.IsFeatureUnlocked(UnlockableFeatureConstant.Wonders))
            requests.RequestedStateAfterAnyModeUiData = new Panels.Wonders.WondersReworkOverviewPanelUiData(tab);
        OpenFeature(
            UnlockableFeatureConstant.Wonders,
            "Base.MenuPanel.WorldWonders",
            CityStateEvents.SwitchToWondersReworkOverviewStateEvent
        );
    }

    /// <returns>Whether any button has a badge.</returns>
    public bool Refresh()
    {
        // Showing and locking are separate questions: a feature that does not exist in the world
        // hides its button, while one that exists but is not unlocked keeps a locked button, whose
        // press can tell what is missing.
        allianceButton.Owner.SetActive(ExistsInTheWorld(UnlockableFeatureConstant.Alliance));
        // The flag is read on the first Refresh and then kept for the life of this view, so a
        // later change of the flag does not make the button appear or vanish.
        allianceCityShown ??= featureFlags.IsFeatureFlagActive(FeatureFlags.AllianceCity);
        allianceCityButton.Owner.SetActive(allianceCityShown.Value);
        // The lock depends on membership as well as on the feature, so a player who leaves his
        // alliance finds the town locked at the next Refresh.
        allianceCityButton.SetLocked(!IsAllianceCityOpen);
        tradeButton.Owner.SetActive(ExistsInTheWorld(UnlockableFeatureConstant.Trading));
        treasureHuntButton.Owner.SetActive(ExistsInTheWorld(UnlockableFeatureConstant.TreasureHunt));
        treasureHuntButton.SetLocked(!features.IsFeatureUnlocked(UnlockableFeatureConstant.TreasureHunt));
        worldWondersButton.Owner.SetActive(ExistsInTheWorld(UnlockableFeatureConstant.Wonders));
        encountersButton.Owner.SetActive(ExistsInTheWorld(UnlockableFeatureConstant.PlayerEncounters));
        encountersButton.SetLocked(!features.IsFeatureUnlocked(UnlockableFeatureConstant.PlayerEncounters));
        // The button counts down to the end of the season that runs.
        encountersButton.UpdateTimer(
            features.IsFeatureUnlocked(UnlockableFeatureConstant.PlayerEncounters)
            && events.GetActiveEvent<Features.PlayerEncounters.PlayerEncountersEvent>() is not null
                ? seasons.GetCurrentSeasonEndDate()
                : null
        );
        allianceButton.SetLocked(!features.IsFeatureUnlocked(UnlockableFeatureConstant.Alliance));
        // Counted once and used both for the badge and for the total below. The call also clears
        // the welcomed flag when it no longer applies, so it is more than a query.
        var allianceNews = CountAllianceNews();
        allianceButton.UpdateNotifications(allianceNews);
        tradeButton.SetLocked(!features.IsFeatureUnlocked(UnlockableFeatureConstant.Trading));
        worldWondersButton.SetLocked(!features.IsFeatureUnlocked(UnlockableFeatureConstant.Wonders));
        // Each count also updates the badge of its button, so all of them must run. Joining them
        // with || would stop at the first hit and leave the later badges as they were.
        int[] counts =
        [
            allianceNews,
            CountAllianceCity(),
            CountTreasureHunt(),
            Count(
                inventoryButton,
                hasImage: false,
                IndicatorContext.InventoryBuilding,
                IndicatorContext.InventoryCustomization,
                IndicatorContext.InventoryItem,
                IndicatorContext.InventoryCommander
            ),
            Count(tradeButton, hasImage: false, IndicatorContext.Trading),
            Count(
                worldWondersButton,
                hasImage: false,
                IndicatorContext.Wonders,
                IndicatorContext.WonderUnlocked,
                IndicatorContext.WonderCollectionUnlocked
            ),
            CountNews(),
            Count(
                settingsButton,
                hasImage: true,
                IndicatorContext.Support,
                IndicatorContext.EventVfx,
                IndicatorContext.PlayerPortrait
            ),
        ];
        // Only whether the sum is above zero matters: an alliance count of 1 and three unread news
        // give 4, hence true. The counts mix real numbers with plain 0 or 1 marks, so the sum is
        // no number to show.
        return counts.Sum() > 0;
    }

    /// <summary>
    /// Builds the strip and fills the button fields. The order in the row is the order on screen,
    /// and the town's chest mark starts hidden until Refresh decides about it.
    /// </summary>
    protected override Element Layout() =>
        Stack(
                Plaque(
                        Row(
                                MenuButton("IconRank_1", "Base.MenuPanel.Encounters")
                                    .Named("ButtonEncounters")
                                    .Ref(out encountersButton),
                                MenuButton("alliance", "Base.MenuPanel.Alliance").Ref(out allianceButton),
                                MenuButton("alliance_city", "Base.MenuPanel.AllianceCity")
                                    .Named("ButtonAllianceCity")
                                    .Add(
                                        Icon("fair_chest_small", IconSize.Tiny)
                                            .Straddling(Align.TopLeft)
                                            .Ref(out allianceCityChestNotification)
                                            .Hidden()
                                    )
                                    .Ref(out allianceCityButton),
                                TreasureHuntMenuButton.Layout(
                                    out treasureHuntButton,
                                    out treasureHuntChestNotification
                                ),
                                MenuButton("trade", "Base.MenuPanel.Trade")
                                    .ForTutorial(HudItems.TradeButton)
                                    .Ref(out tradeButton),
                                MenuButton("hud_wonders", "Base.MenuPanel.WorldWonders")
                                    .ForTutorial(HudItems.WondersButton)
                                    .Ref(out worldWondersButton),
                                MenuButton("hud_inventory", "Base.MenuPanel.Inventory").Ref(out inventoryButton),
                                MenuButton("ranking", "Base.MenuPanel.Ranking").Ref(out rankingButton),
                                MenuButton("news", "Base.MenuPanel.News").Ref(out newsButton),
                                MenuButton("gear", "Base.MenuPanel.Settings").Ref(out settingsButton)
                            )
                            .Gap(Space.Large)
                            .Pad(Space.Medium, Space.Small)
                    )
                    .Blocking()
            )
            .Pad(Space.Large, Space.Small);

    private static Element MenuButton(string icon, string captionKey) =>
        HudButtonView.Standard(icon, captionKey, IconSize.Medium);

    /// <summary>Whether the town's button takes the player into the town, rather than to what it still waits for.</summary>
    private bool IsAllianceCityOpen =>
        alliances.IsInAlliance() && features.IsFeatureUnlocked(UnlockableFeatureConstant.AllianceCity);

    /// <summary>
    /// Something to do in the town, and a chest of its bandits to collect, each with a mark of its own. A member who has
    /// not researched the town yet has nothing to do in it: its mark would stand for days over a locked town.
    /// </summary>
    private int CountAllianceCity()
    {
        // The chest is not tied to IsAllianceCityOpen, unlike the news. For a player whose town is
        // locked, a waiting chest still shows its mark and makes this return 1, while the button's
        // badge gets 0.
        var chest = allianceCityIndicators.ShouldShowAllianceCityChestIndicator();
        var news = IsAllianceCityOpen && allianceCityIndicators.ShouldShowAllianceCityIndicator();
        allianceCityChestNotification.SetActive(chest);
        allianceCityButton.UpdateNotifications(news ? 1 : 0, hasImage: true);
        // The condition is the whole of chest || news, so a chest and news together still count as
        // 1.
        return chest || news ? 1 : 0;
    }

    /// <summary>
    /// ShowNews sets the button's marks and tells whether there is anything to show; the answer
    /// becomes 1 or 0 so that it fits into Refresh's sum.
    /// </summary>
    private int CountTreasureHunt() =>
        TreasureHuntMenuButton.ShowNews(
            treasureHuntButton,
            treasureHuntChestNotification,
            treasureHuntData,
            treasureHuntCheckpoints
        )
            ? 1
            : 0;

    private bool ExistsInTheWorld(UnlockableFeatureConstant feature) => features.ExistsInTheWorld(research, feature);

    /// <summary>
    /// Adds up the updates of several contexts on one badge and returns the same number for the
    /// total. Inventory contexts with 2, 0, 1 and 0 updates give a badge of 3.
    /// </summary>
    private int Count(HudButtonView button, bool hasImage, params IndicatorContext[] contexts)
    {
        var count = contexts.Sum(indicators.GetUpdates);
        button.UpdateNotifications(count, hasImage);
        return count;
    }

    /// <summary>
    /// Requests and invitations not looked at yet, for a player without an alliance and for one who admits members: a
    /// member who may not answer requests has nothing to do about them, nor about invitations from other alliances.
    /// Whose own application was accepted keeps the badge until he has looked at his new alliance. An invitation that
    /// came before the alliances opened waits unlit until they do.
    /// </summary>
    private int CountAllianceNews()
    {
        // An invitation that waits for the research is news too: the lock's popup tells what it waits for.
        if (!features.IsFeatureUnlocked(UnlockableFeatureConstant.Alliance))
        {
            // While the alliances are locked there is no new alliance to look at, so an earlier
            // welcome must not light the badge once they open.
            welcomed = false;
            // Several invitations still count as 1: the badge says that something waits, not how
            // much.
            return alliances.GetAllApplicationsForPlayer(players.GetPlayerId(), AllianceApplicationType.Invite) is []
                ? 0
                : 1;
        }
        // Once nothing new is left the welcome has served its purpose. Were it kept, the next
        // request would light the badge for a member who may not answer it.
        if (!alliances.IsThereNewNotification())
        {
            welcomed = false;
            return 0;
        }

        // Given something new, a member who may not accept applications gets 0, the same member
        // just welcomed gets 1, and a player without an alliance gets 1.
        var counts = welcomed || !alliances.IsInAlliance() || alliances.CanAcceptApplications(players.GetPlayerId());
        return counts ? 1 : 0;
    }

    /// <returns>Whether the application was the player's own, just accepted; his alliance's badge is then lit.</returns>
    public bool Welcome(AllianceApplicationVO application)
    {
        // Both conditions must hold: an accepted application of another player, or the player's
        // own in any other state, changes nothing and returns false.
        if (
            application.ApplicationState != AllianceApplicationState.Accepted
            || !players.IsOwnPlayer(application.PlayerInfo.PlayerId)
        )
            return false;

        // The flag keeps the badge lit through later refreshes, for as long as the alliance has
        // new notifications. The badge is also set directly, because nothing here calls Refresh.
        welcomed = true;
        allianceButton.UpdateNotifications(1);
        return true;
    }

    /// <summary>What waits behind the news: referral rewards to claim, friend requests to answer and unread news.</summary>
    private int CountNews()
    {
        // A feature whose flag is off adds 0 whatever its provider holds, while announcements
        // count regardless of flags. With referrals off, one friend request and three unread
        // announcements give 4.
        var count =
            (featureFlags.IsFeatureFlagActive(FeatureFlags.FriendReferral) ? referrals.CountUnclaimedRewards() : 0)
            + (featureFlags.IsFeatureFlagActive(FeatureFlags.FriendList) ? friends.CountOpenFriendInvitations() : 0)
            + indicators.GetUpdates(IndicatorContext.Announcement);
        newsButton.UpdateNotifications(count, hasImage: false);
        return count;
    }

    /// <summary>
    /// Publishes exactly one message: the state change if the feature is unlocked, or the alert
    /// about what is missing. The name's key is translated only for the alert.
    /// </summary>
    private void OpenFeature(UnlockableFeatureConstant feature, string nameKey, IStateChartEvent stateEvent)
    {
        if (features.IsFeatureUnlocked(feature))
        {
            SwitchTo(stateEvent);
            return;
        }

        // No technology may be found for the feature. The alert then names the player's own age,
        // carries no technology id and is marked as not implemented. A technology without an age
        // definition also falls back to the player's age, but still counts as implemented.
        var technology = research.GetTechnologyUnlockingFeature(feature);
        hub.Publish(
            new GameAlertMessages.LockedFeature(
                Loca.GetText(nameKey),
                technology?.AgeDefinition?.DefinitionId ?? players.GetPlayerAge(),
                IsImplemented: technology is not null,
                technology?.DefinitionId
            )
        );
    }

    /// <summary>
    /// The button and the keyboard shortcut both come through here, so the opening is tracked
    /// whichever way the player takes. The selected city goes into the payload as text.
    /// </summary>
    public void OpenSettings()
    {
        tracking.SendTrackingEvent(
            TrackingEventId.Popup,
            TrackingPayload.Of(
                ("name", "settings"),
                ("action", "open"),
                ("element", "settings-initial"),
                ("city_id", $"{cities.SelectedCityId}")
            )
        );
        SwitchTo(CityStateEvents.SwitchToSettingsStateEvent);
    }

    /// <summary>
    /// Tracks the click and then asks for the community state; like the settings, it has no unlock
    /// to check.
    /// </summary>
    public void OpenNews()
    {
        tracking.SendTrackingEvent(TrackingEventId.AnnouncementClick);
        SwitchTo(UiStateEvents.SwitchToCommunityStateEvent);
    }

    /// <summary>
    /// The view changes no state itself; it only publishes the request on the hub.
    /// </summary>
    private void SwitchTo(IStateChartEvent stateEvent) =>
        hub.Publish(new GameStateMessages.ChangeStateMessage(stateEvent));
}
