/*
 * Shows whose city is being visited and turns clicks into messages on the hub. Callbacks on the
 * widgets are attached in OnLoaded and removed in OnUnloaded, hub subscriptions last from OnOpened
 * to OnClosed, and the visited player's data is read afresh in OnOpening. The way back is held in
 * the shared ContextStateChartModel: LeaveVisit uses it up, and OnKicked clears it when it leads
 * to the treasure hunt. The culture switch makes a round trip, since a click only publishes the
 * wish and the highlight follows the message.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.City.Overlays.Culture;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.VisitCity;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.People;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.VisitCity;

/// <summary>
/// The HUD of a visit: whose city it is, the switch for its culture labels, and the way back to wherever the visit
/// was started from.
/// </summary>
public sealed class VisitCityHudPanelPresenter : UiPresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IVisitDataProvider visits = null!;

    [Inject]
    private readonly CityDisplayConfiguration cityDisplays = null!;

    [Inject]
    private readonly CityStateChartModel cityChart = null!;

    [Inject]
    private readonly ContextStateChartModel contextChart = null!;

    [Inject]
    private readonly GameStateChartModel gameChart = null!;

    private PlayerPortrait playerPortrait = null!;
    private Text playerName = null!;
    private AgeBadgeView ageBadge = null!;
    private HappinessHudView happinessHudView = null!;
    private DefaultButton backButton = null!;

    /// <summary>Leaves the visit for the context and state that its start asked for, or for the city.</summary>
    public void LeaveVisit()
    {
        // A requested state is not published here but left in EnterContextAction for the chart. It
        // stays set in contextChart until that action runs, whereas the requested context below is
        // cleared at once.
        if (contextChart.RequestedStateAfterVisiting is { } state)
            gameChart.EnterContextAction = () =>
            {
                contextChart.RequestedStateAfterVisiting = null;
                hub.Publish(new GameStateMessages.ChangeStateMessage(state));
            };

        // Read into a local before the field is cleared, as clearing first would send each visit
        // back to the city.
        var context = contextChart.RequestedContextAfterVisiting ?? GameStateEvents.EnterCity;
        contextChart.RequestedContextAfterVisiting = null;
        hub.Publish(new GameStateMessages.ChangeStateMessage(context));
    }

    protected override void OnLoaded()
    {
        backButton.Clicked += LeaveVisit;
        // Publishes the opposite of what the chart holds at the moment of the click. The highlight
        // is not touched here; the subscription made in OnOpened sets it.
        happinessHudView.OnClickCallback = () =>
            hub.Publish(new CultureBoostMessages.ChangeCultureVisibility(!cityChart.IsCultureBoostShown));
    }

    protected override void OnUnloaded()
    {
        backButton.Clicked -= LeaveVisit;
        happinessHudView.OnClickCallback = null;
    }

    protected override void OnOpening()
    {
        playerPortrait.SetPortrait(visits.GetPlayerPortraitId(), visits.GetPlayerPortraitFrameId());
        playerPortrait.SetSelected(true);
        playerName.Value = visits.GetPlayerDisplayName();
        ageBadge.SetData(visits.GetPlayerAge());
        // A city without a happiness config or filter icon leaves the view's icon as it is.
        if (cityDisplays.GetCityConfig(visits.SelectedCityDefinitionId).HappinessConfig?.FilterIcon is { } icon)
            happinessHudView.SetCultureIcon(icon);
        // Sets the starting highlight, because the subscription reports only the changes that come
        // after it.
        happinessHudView.SetHighlight(cityChart.IsCultureBoostShown);
    }

    protected override void OnOpened()
    {
        hub.Subscribe<AllianceMessages.OwnPlayerKickedFromAlliance>(_ => OnKicked(), this);
        hub.Subscribe<CultureBoostMessages.ChangeCultureVisibility>(
            change => happinessHudView.SetHighlight(change.Visible),
            this
        );
        // Hands over the same method that the back button calls, so both ways out use up the
        // requested context and state alike.
        hub.Publish(new UiMessages.UpdateNavigationBar("", LeaveVisit));
    }

    protected override void OnClosed() => hub.UnsubscribeAll(this);

    /// <summary>Out of the alliance, there is no treasure hunt to go back to.</summary>
    private void OnKicked()
    {
        // Visits started from elsewhere keep their way back. Once both values are cleared,
        // LeaveVisit falls back to EnterCity.
        if (contextChart.RequestedContextAfterVisiting != GameStateEvents.EnterTreasureHuntMap)
            return;

        contextChart.RequestedContextAfterVisiting = null;
        contextChart.RequestedStateAfterVisiting = null;
    }

    protected override Element Layout() =>
        View(
                Row(
                        IconButton(out backButton, ButtonSkin.Secondary, Glyph(Glyphs.Left)),
                        Plaque(
                                Row(
                                        PlayerPortrait.Standard(IconSize.Medium).Ref(out playerPortrait),
                                        Heading(out playerName).Literal(),
                                        Widget(out ageBadge)
                                    )
                                    .Gap(Space.Medium)
                                    .Pad(Space.Medium, Space.Small)
                            )
                            .Named("VisitedPlayer"),
                        Spacer(),
                        Widget(out happinessHudView, "HappinessHudRoot").Hug()
                    )
                    .Gap(Space.Large)
                    .Aligned(Align.Top)
            )
            .Pad(Space.Large, Space.Medium);
}
