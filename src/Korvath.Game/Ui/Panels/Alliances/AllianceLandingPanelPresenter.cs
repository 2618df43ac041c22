/*
 * Offers a player without an alliance two ways on: the panel with search and invitations, or the
 * one for founding details. OnLoaded and OnUnloaded attach and detach the button handlers, while
 * OnOpening refreshes the navigation bar, the invitation badge and the price. OnFind and OnCreate
 * open the next panel and then close this one, whereas OnClose only asks for the default game
 * state. FoundingCost is static and reads nothing but the provider passed to it.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Tracking;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>Where a player without an alliance chooses to find one or to found his own.</summary>
public sealed class AllianceLandingPanelPresenter : AnimatedUiPresenter
{
    /// <summary>
    /// Serves twice in FoundingCost: it picks the cost entry and names the sprite,
    /// research_points_small. Only the first matching entry counts and its sign is dropped, so an
    /// amount of -500 is shown as 500; with no definition or no match the price is 0.
    /// </summary>
    public const string FoundingResource = "research_points";

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ITrackingService tracking = null!;

    private DefaultButton closeButton = null!,
        backgroundButton = null!,
        findAllianceButton = null!,
        createAllianceButton = null!;
    private Text costLabel = null!;
    private NotificationBubbleView notificationBubbleView = null!;

    /// <summary>The founding price in research points, as the landing and the banner panel show it.</summary>
    public static string FoundingCost(IAllianceDataProvider alliances) =>
        $"<sprite name=\"{FoundingResource}_small\"> "
        + NumberLocalization.ToSimpleValue(
            Math.Abs(
                alliances
                    .GetAllianceConfigurationDefinition()
                    ?.Costs.Where(cost => cost.Definition.ResourceType == FoundingResource)
                    .Select(cost => cost.Amount)
                    .FirstOrDefault()
                    ?? 0
            )
        );

    protected override Element Layout() =>
        Popup(
                PopupSize.Medium,
                Header("Base.AllianceLandingPanel.Header", out closeButton),
                Body("Base.AllianceLandingPanel.Intro"),
                Columns(
                    Card(
                        Icon("alliance_find", IconSize.Huge),
                        Heading("Base.AllianceLandingPanel.FindTitle"),
                        Caption("Base.AllianceLandingPanel.FindDesc"),
                        Button(out findAllianceButton, ButtonSkin.Secondary, "Base.AllianceLandingPanel.Find")
                            .Add(Badge(out notificationBubbleView))
                    ),
                    Card(
                        Icon("alliance_found", IconSize.Huge),
                        Heading("Base.AllianceLandingPanel.CreateTitle"),
                        Caption("Base.AllianceLandingPanel.CreateDesc"),
                        Button(
                            out createAllianceButton,
                            ButtonSkin.Primary,
                            Value("Base.AllianceLandingPanel.Create"),
                            Value(out costLabel)
                        )
                    )
                )
            )
            .OverBlur(out backgroundButton);

    /// <summary>
    /// Each handler added here needs its counterpart in OnUnloaded, or it would stay attached to
    /// its button.
    /// </summary>
    protected override void OnLoaded()
    {
        closeButton.Clicked += OnClose;
        backgroundButton.Clicked += OnClose;
        findAllianceButton.Clicked += OnFind;
        createAllianceButton.Clicked += OnCreate;
    }

    protected override void OnUnloaded()
    {
        closeButton.Clicked -= OnClose;
        backgroundButton.Clicked -= OnClose;
        findAllianceButton.Clicked -= OnFind;
        createAllianceButton.Clicked -= OnCreate;
    }

    /// <summary>
    /// Count and price are read at each opening. Nothing here subscribes to messages, so they stay
    /// as they are until the panel opens again. With a count of 0 the badge is hidden.
    /// </summary>
    protected override void OnOpening()
    {
        hub.Publish(new UiMessages.UpdateNavigationBar(Loca.GetText("Base.AllianceLandingPanel.Header"), OnClose));
        notificationBubbleView.SetNumber(alliances.GetApplicationCount(AllianceApplicationType.Invite));
        notificationBubbleView.Owner.SetActive(alliances.GetApplicationCount(AllianceApplicationType.Invite) > 0);
        costLabel.Value = FoundingCost(alliances);
    }

    private void OnClose() =>
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));

    private void OnFind()
    {
        uiService.OpenUi(UiViews.Catalogue.AllianceNoAlliancePanel, UiLayers.Panels);
        tracking.SendTrackingEvent(FeatureTrackingEventId.AllianceFindClick);
        Close();
    }

    private void OnCreate()
    {
        // Sent before the check, so clicks by players who can't pay are tracked too.
        tracking.SendTrackingEvent(FeatureTrackingEventId.AllianceCreateClick);
        // Checks the whole list of costs, not just the research points shown on the button;
        // without a definition the list is empty. On a shortage the panel stays open and a
        // floating text appears.
        if (!resources.HasNeededResources(alliances.GetAllianceConfigurationDefinition()?.Costs ?? []))
        {
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    "Base.AllianceLandingPanel.NotEnoughResources",
                    IsLocaId: true
                )
            );
            return;
        }

        uiService.OpenUi(UiViews.Catalogue.AllianceSetDetailsPanel, UiLayers.Panels);
        Close();
    }
}
