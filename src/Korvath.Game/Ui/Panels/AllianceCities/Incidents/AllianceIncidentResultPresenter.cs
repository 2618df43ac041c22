/*
 * Shows the reward that a chase has won and lets the member collect it. Opening reads the selected
 * incident once into a field, which feeds both the reward view and the later collect step.
 * Collect, the close button and the press on the background all end in the same state change
 * message, so the presenter does not close itself but asks for the city's default state.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Incidents;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Incidents;

/// <summary>A bandit camp that was chased: the chest that the chase won, to collect.</summary>
public sealed class AllianceIncidentResultPresenter : UiPresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IAllianceCitySelectedEntityDataProvider selected = null!;

    [Inject]
    private readonly IAllianceCityIncidentService incidentService = null!;

    [Inject]
    private readonly IAllianceCityIncidentDataProvider incidents = null!;

    private DefaultButton backgroundButton = null!,
        collectButton = null!,
        closeButton = null!;
    private RewardView rewardView = null!;
    private AllianceIncidentVO? incident;

    public DefaultButton CollectButton => collectButton;

    protected override Element Layout() =>
        Popup(
                PopupSize.Small,
                Header("Base.AllianceCityIncidentResultPanel.Title", out closeButton),
                Body("Base.AllianceCityIncidentResultPanel.Description").Wrapping(),
                Row(RewardView.Standard.Ref(out rewardView)),
                Buttons(Button(out collectButton, ButtonSkin.Primary, "Base.AllianceCityIncidentResultPanel.Collect"))
            )
            .OverBlur(out backgroundButton);

    protected override void OnOpening()
    {
        // Kept in the field so that Collect acts on the incident whose reward is on show, even if
        // the selection changes meanwhile. With nothing selected the reward view is not filled,
        // and Collect only leaves.
        incident = selected.GetSelectedIncident();
        if (incident is not null)
            rewardView.SetReward(incidents.GetAchievedReward(incident));
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        collectButton.Clicked += OnCollectClicked;
        backgroundButton.Clicked += ReturnToCity;
        closeButton.Clicked += ReturnToCity;
    }

    protected override void OnDisabled()
    {
        // Mirrors OnEnabled handler for handler: one left attached would run twice per click after
        // the next enabling.
        collectButton.Clicked -= OnCollectClicked;
        backgroundButton.Clicked -= ReturnToCity;
        closeButton.Clicked -= ReturnToCity;
        base.OnDisabled();
    }

    /// <summary>A chest that the member took already, or that the chase never reached, is not taken again.</summary>
    private void OnCollectClicked()
    {
        // Asked at the click and not at opening, because the answer can change while the panel is
        // up. A refusal shows no message: the panel leaves either way.
        if (incident is not null && incidents.CanCollectIncident(incident))
            incidentService.CollectIncident(incident);
        ReturnToCity();
    }

    private void ReturnToCity() =>
        hub.Publish(
            new GameStateMessages.ChangeStateMessage(AllianceCityStateEvents.SwitchToAllianceCityDefaultStateEvent)
        );
}
