/*
 * Draws a chat line written by the server, with one look for each notification type stacked in the
 * same place and only the matching one switched on. Standard builds the row and collects the looks
 * through Look. The base class's SetData writes text and time and then calls FillView, which picks
 * the look and sets the short value, button and sender area by the kind of notification. Rows come
 * from a pool, so a case in FillView must also set again what an earlier line may have changed.
 * Clicks lead to the alliance city, the treasure map or a trade offer.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities.Incidents;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Localization;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Chat;

/// <summary>
/// A line that the server wrote into the alliance chat. Its kind picks its look: the members' comings, goings and
/// promotions show who it was; a shared trade offer shows what is offered and, for another member's, a button to it.
/// </summary>
public sealed class ChatNotificationView : ChatMessageView
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IMessageHubService messageHub = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider unlockableFeatures = null!;

    /// <summary>
    /// Needed to tell the player's own trade offers from those of others.
    /// </summary>
    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly Features.TreasureHunt.ITreasureHuntService treasureHunt = null!;

    [Inject]
    private readonly States.ContextStateChartModel contextStateChartModel = null!;

    [Inject]
    private readonly IAllianceCityUiService allianceCity = null!;

    [Inject]
    private readonly IAllianceCityIncidentDataProvider incidents = null!;

    /// <summary>
    /// Filled by Look while the row is built; FillView finds the look for a notification by its
    /// type here, so a look made without Look would not be switched.
    /// </summary>
    private List<ChatNotificationTypeView> chatNotificationIconViews = [];
    private Image background = null!;
    /// <summary>
    /// Holds the portrait and name, shown only for notices that are about a member.
    /// </summary>
    private SceneObject avatarContainer = null!;
    private DefaultButton button = null!;
    private SceneObject buttonArea = null!;

    /// <summary>
    /// The base class's text, time, name and portrait fields are filled here, since its SetData,
    /// SetTime and SetNameAndPortrait write to them, and Sized sets the rect that GetSizeEstimate
    /// reads. The name is a literal label because a player chose it; the message label, unlike the
    /// one in players' lines, is not marked literal.
    /// </summary>
    public static Element Standard =>
        Widget<ChatNotificationView>(view =>
            view.Sized(
                Stack(
                    new Element("Background").On(Surfaces.Strip).Covering().Ref(out view.background),
                    Row(
                            Stack(
                                view.Look(AllianceChatNotificationType.PlayerJoined, Surfaces.Strip, Glyphs.Plus),
                                view.Look(AllianceChatNotificationType.PlayerLeft, Surfaces.Strip, Glyphs.Minus),
                                view.Look(AllianceChatNotificationType.PlayerPromoted, Surfaces.Strip, Glyphs.Up),
                                view.Look(
                                    AllianceChatNotificationType.IncidentSpawned,
                                    Surfaces.Well,
                                    "icon_alliance_incidents"
                                ),
                                view.Look(
                                    AllianceChatNotificationType.IncidentStarted,
                                    Surfaces.Well,
                                    "icon_alliance_incidents"
                                ),
                                view.Look(AllianceChatNotificationType.IncidentTimeRunningOut, Surfaces.Well, "clock"),
                                view.Look(
                                    AllianceChatNotificationType.QuarterUpgradeSlotPurchased,
                                    Surfaces.Well,
                                    "technology_alliance_slots"
                                ),
                                view.Look(
                                    AllianceChatNotificationType.ProductionSlotPurchased,
                                    Surfaces.Well,
                                    "technology_alliance_slots"
                                ),
                                view.Look(
                                    AllianceChatNotificationType.IncidentSlotPurchased,
                                    Surfaces.Well,
                                    "technology_alliance_slots"
                                ),
                                view.Look(
                                    AllianceChatNotificationType.TradeRequestShared,
                                    Surfaces.Well,
                                    (Sprite?)null
                                ),
                                view.Look(
                                    AllianceChatNotificationType.TreasureHuntBegan,
                                    Surfaces.Well,
                                    "treasure_hunt"
                                )
                            ),
                            Column(
                                    Row(view.Portrait(), Label(out view.nameText).Literal().Bold().Grow())
                                        .Gap(Space.Small)
                                        .Ref(out view.avatarContainer),
                                    Row(
                                        Label(out view.messageText).Toned(Tone.Muted).Wrapping().Grow(),
                                        Caption(out view.timeText)
                                    ),
                                    Row(
                                            Spacer(),
                                            Button(
                                                out view.button,
                                                ButtonSkin.Primary,
                                                "Base.AllianceChat.NotificationAction"
                                            )
                                        )
                                        .Ref(out view.buttonArea)
                                )
                                .Gap(Space.Tiny)
                                .Grow()
                        )
                        .Gap(Space.Small)
                        .Pad(Space.Small)
                )
            )
        );

    /// <summary>
    /// Runs after SetData has written the text and time, so it deals only with what depends on the
    /// kind of notification.
    /// </summary>
    public override void FillView(AllianceChatMessageData data)
    {
        if (data.ChatNotificationData is not { } notification)
            return;

        ChatNotificationTypeView? look = null;
        foreach (var view in chatNotificationIconViews)
        {
            // Looks that do not match are switched off as well, because the row may have shown
            // another type before: when a row that showed PlayerJoined gets PlayerLeft, the plus
            // goes off and the minus comes on.
            view.Owner.SetActive(view.Type == notification.NotificationType);
            if (view.Owner.IsActive)
                look = view;
        }
        // A type for which Standard adds no look ends here, before the background, button or click
        // handlers are touched.
        if (look is null)
            return;

        look.BackgroundSprite.ApplyTo(background);
        // The cases below add handlers with +=, so without this a reused row would also run the
        // actions of its earlier lines on one click. The portrait has a button of its own, which
        // this leaves alone.
        button.ClearClickListeners();
        switch (notification)
        {
            case IAllianceChatNotificationIncidentData incident:
                // An incident without a quality definition is shown with level 0.
                look.SetDescription(
                    NumberLocalization.ToSimpleValue(incident.IncidentDefinition.QualityDefinition?.QualityLevel ?? 0)
                );
                ShowAction(() => allianceCity.RedirectToAllianceCityIncident(SpotOf(incident)));
                break;
            case ChatNotificationQuarterUpgradeSlotPurchased quarter:
                // An empty text also hides the value label, so no number from an earlier line
                // stays beside the picture.
                look.SetDescription("");
                ShowAction(() =>
                    allianceCity.RedirectToAllianceCityQuarter(quarter.AllianceQuarterDefinitionId, default)
                );
                break;
            case ChatNotificationProductionSlotPurchased production:
                look.SetDescription("");
                ShowAction(() =>
                    allianceCity.RedirectToAllianceCityProductionQuarter(production.AllianceCityProductionDefinition)
                );
                break;
            case ChatNotificationIncidentSlotPurchased slot:
                look.SetDescription("");
                // The incident is looked up when the row is filled, not when it is clicked. If
                // there is none of this quality, there is nowhere to lead and the button is
                // hidden.
                if (incidents.GetFirstIncidentByQuality(slot.IncidentQualityDefinition) is { } camp)
                    ShowAction(() => allianceCity.RedirectToAllianceCityIncident(camp.SpotId));
                else
                {
                    buttonArea.SetActive(false);
                    avatarContainer.SetActive(false);
                }
                break;
            case ChatNotificationTradeRequestShared trade:
                look.SetDescription(
                    NumberLocalization.ToSimpleValue(trade.TradedResource.Amount, isSimpleDecimal: false)
                );
                if (iconFactory.GetResourceIcon(trade.TradedResource.Definition) is { } icon)
                    look.SetMainImage(icon);
                // ShowAction is not used here because it would show the button in every case,
                // while the player's own offer must stay without one.
                buttonArea.SetActive(trade.PlayerId != players.GetPlayerId());
                button.Clicked += () => OpenTradingScreen(trade.PlayerId, trade.TradeOfferId);
                avatarContainer.SetActive(false);
                break;
            case ChatNotificationTreasureHuntStarted:
                look.SetDescription("");
                ShowAction(treasureHunt.OpenTreasureMap);
                break;
            // Joining, leaving and promotion come here: they show the member instead of a button,
            // and the base class fills in the name and portrait.
            default:
                look.SetDescription("");
                buttonArea.SetActive(false);
                background.Owner.SetActive(false);
                avatarContainer.SetActive(true);
                base.FillView(data);
                // Leaving by break would reach the last line of the method and switch the
                // background on again.
                return;
        }
        // An earlier notice about a member may have left the background off in this row.
        background.Owner.SetActive(true);
    }

    /// <summary>A notice of the alliance's town leads there, to what it tells of.</summary>
    private void ShowAction(Action action)
    {
        buttonArea.SetActive(true);
        avatarContainer.SetActive(false);
        // This adds to the handlers already there, so it relies on FillView having cleared them
        // and is called at most once for each fill.
        button.Clicked += action;
    }

    /// <summary>
    /// The spot is read from each concrete kind, so a new kind of incident notice needs its own arm
    /// here to lead to its place.
    /// </summary>
    private static int SpotOf(IAllianceChatNotificationIncidentData incident) =>
        incident switch
        {
            ChatNotificationIncidentSpawned spawned => spawned.Spot,
            ChatNotificationIncidentStarted started => started.Spot,
            ChatNotificationIncidentTimeRunningOut running => running.Spot,
            _ => 0,
        };

    public void OpenTradingScreen(long playerId, Guid tradeId)
    {
        // Checked at the click rather than when the row is filled: the button is shown while
        // trading is still locked, and a click then brings the locked feature alert instead of the
        // trading screen.
        if (!unlockableFeatures.IsFeatureUnlocked(UnlockableFeatureConstant.Trading))
        {
            messageHub.Publish(
                new GameAlertMessages.LockedFeature(
                    Loca.GetText("Base.MenuPanel.Trade"),
                    "MinoanEra",
                    IsImplemented: true
                )
            );
            return;
        }

        // The tab, player and offer to open are left in the shared state model before the change
        // is published, because the message carries only the event and the data must be in place
        // by the time it is handled.
        contextStateChartModel.RequestedStateAfterAnyModeUiData = new Trading.TradingPanelUiData(
            TradingPanelTab.GlobalOffers,
            PlayerId: playerId,
            TradeOffer: tradeId
        );
        messageHub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToTradingEvent));
    }

    /// <summary>
    /// For looks drawn with a named icon as it is; the other overload takes a glyph, which is drawn
    /// in the accent.
    /// </summary>
    private Element Look(AllianceChatNotificationType type, Surface backgroundSprite, string icon)
    {
        var element = ChatNotificationTypeView.Standard(type, backgroundSprite, null, icon);
        chatNotificationIconViews.Add(element.Owner.Require<ChatNotificationTypeView>());
        return element;
    }

    /// <summary>
    /// The cast on the null for TradeRequestShared chooses this overload, as a bare null would fit
    /// both and not compile. That look starts without a picture, and FillView puts in the icon of
    /// the offered resource.
    /// </summary>
    private Element Look(AllianceChatNotificationType type, Surface backgroundSprite, Sprite? mainImage)
    {
        var element = ChatNotificationTypeView.Standard(type, backgroundSprite, mainImage);
        chatNotificationIconViews.Add(element.Owner.Require<ChatNotificationTypeView>());
        return element;
    }
}
