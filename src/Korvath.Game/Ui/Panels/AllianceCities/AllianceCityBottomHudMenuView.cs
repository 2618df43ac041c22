/*
 * Builds the row of six buttons at the bottom of the alliance city and gives them their actions
 * while the view is enabled. Layout creates the buttons and stores them in the fields, which
 * OnEnabled and OnDisabled then rely on. The alliance and the treasure hunt go straight to their
 * services; the other four publish a change of state through SwitchTo, and three of these first
 * send tracking or reset the requested tab.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Tracking;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BottomHud;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities;

/// <summary>The town's menu of shortcuts: the alliance, the rankings, the inventory, the settings and the news.</summary>
public sealed class AllianceCityBottomHudMenuView : UiBehaviour
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ITrackingService tracking = null!;

    [Inject]
    private readonly IAllianceService alliance = null!;

    /// <summary>
    /// Needed only to reset the requested inventory tab before the inventory opens.
    /// </summary>
    [Inject]
    private readonly CityStateChartModel cityChart = null!;

    [Inject]
    private readonly Features.TreasureHunt.ITreasureHuntService treasureHunt = null!;

    private HudButtonView allianceDetailsButton = null!,
        inventoryButton = null!,
        rankingButton = null!,
        settingsButton = null!,
        newsButton = null!,
        treasureHuntButton = null!;
    private SceneObject treasureHuntChestNotification = null!;

    /// <summary>
    /// These give other code the buttons themselves, while their actions are set and cleared here.
    /// A button's action set from elsewhere is replaced at the next enabling.
    /// </summary>
    public HudButtonView AllianceButton => allianceDetailsButton;
    public HudButtonView SettingsButton => settingsButton;
    public HudButtonView NewsButton => newsButton;
    public HudButtonView TreasureHuntButton => treasureHuntButton;

    /// <summary>A checkpoint's chest to collect, which stands in for the plain mark of the hunt's other news.</summary>
    public SceneObject TreasureHuntChestNotification => treasureHuntChestNotification;

    /// <summary>
    /// Runs at every enabling and is undone by OnDisabled. A button that gets an action here must
    /// also stand in the list there, or it keeps the action while the view is disabled.
    /// </summary>
    protected override void OnEnabled()
    {
        allianceDetailsButton.SetButtonAction(alliance.OpenAlliancePanel);
        rankingButton.SetButtonAction(() => SwitchTo(UiStateEvents.SwitchToRankingStateEvent));
        settingsButton.SetButtonAction(OpenSettings);
        newsButton.SetButtonAction(OpenNews);
        inventoryButton.SetButtonAction(OpenInventory);
        treasureHuntButton.SetButtonAction(treasureHunt.OpenTreasureMap);
    }

    protected override void OnDisabled()
    {
        foreach (
            var button in (ReadOnlySpan<HudButtonView>)
                [allianceDetailsButton, rankingButton, settingsButton, newsButton, inventoryButton, treasureHuntButton]
        )
            button.SetButtonAction(null);
    }

    private void OpenSettings()
    {
        // Sent before the switch of state is published, so the event is on its way before anything
        // reacts to the switch. The city is given as a fixed id, since this menu belongs to the
        // alliance city alone.
        tracking.SendTrackingEvent(
            TrackingEventId.Popup,
            TrackingPayload.Of(
                ("name", "settings"),
                ("action", "open"),
                ("element", "settings-initial"),
                ("city_id", "alliance_city")
            )
        );
        SwitchTo(UiStateEvents.SwitchToSettingsStateEvent);
    }

    private void OpenNews()
    {
        tracking.SendTrackingEvent(TrackingEventId.AnnouncementClick);
        SwitchTo(UiStateEvents.SwitchToCommunityStateEvent);
    }

    private void OpenInventory()
    {
        // The chart model is shared and keeps its value, so a tab that was requested earlier is
        // cleared before the switch and does not carry over to this opening.
        cityChart.RequestTabInventory = null;
        SwitchTo(UiStateEvents.SwitchToInventoryStateEvent);
    }

    /// <summary>
    /// The view opens no panel for these buttons itself: it only publishes the event, and whoever
    /// handles ChangeStateMessage does the rest.
    /// </summary>
    private void SwitchTo(IStateChartEvent stateEvent) =>
        hub.Publish(new GameStateMessages.ChangeStateMessage(stateEvent));

    /// <summary>
    /// The treasure hunt's button comes from TreasureHuntMenuButton together with its chest mark;
    /// the other five come from MenuButton. The order in the row is the order on the screen and
    /// does not depend on that of the fields.
    /// </summary>
    protected override Element Layout() =>
        Stack(
                Plaque(
                        Row(
                                MenuButton("alliance", "Base.MenuPanel.Alliance").Ref(out allianceDetailsButton),
                                TreasureHuntMenuButton.Layout(
                                    out treasureHuntButton,
                                    out treasureHuntChestNotification
                                ),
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

    /// <summary>
    /// Gives the five plain buttons one size, so that a change here keeps them alike.
    /// </summary>
    private static Element MenuButton(string icon, string captionKey) =>
        HudButtonView.Standard(icon, captionKey, IconSize.Medium);
}
