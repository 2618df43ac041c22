/*
 * Presents a bandit camp before its chase and lets a permitted member start it. OnOpening
 * subscribes to the hub and draws the selected incident through UpdateViews, which later messages
 * also run through. That method either fills the panel, returns to the city if the incident has
 * ended, or hands over to the incident panel once a solve process exists. A start goes from the
 * click through a confirmation to the incident service, with input blocked until the service
 * refuses or the panel closes.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Incidents;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Features.Alliances;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Alerts;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Incidents;

/// <summary>
/// A bandit camp that waits to be chased: its best chest, how long it stays, and the start for those with the right.
/// </summary>
public sealed class AllianceIncidentIntroductionPresenter : UiPresenter
{
    private const string TimeToDespawnKey = "Base.AllianceCityIncidentIntroductionPanel.TimeToDespawn";
    private const string ConfirmTitleKey = "Base.AllianceCityIncidentIntroductionPanel.StartChaseConfirmationTitle";
    private const string ConfirmMessageKey = "Base.AllianceCityIncidentIntroductionPanel.StartChaseConfirmationDesc";
    private const string InsufficientRightsKey = "Base.AllianceCityIncidentPanel.InsufficientRights";

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IAllianceCitySelectedEntityDataProvider selected = null!;

    [Inject]
    private readonly IAllianceCityUiService cityUi = null!;

    [Inject]
    private readonly IDateTimeProvider clock = null!;

    [Inject]
    private readonly IAllianceCityIncidentService incidentService = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    private DefaultButton startButton = null!,
        backgroundButton = null!,
        closeButton = null!;
    private CountdownText countdownUntilDespawn = null!;
    private RewardView rewardView = null!;
    private Image workerFullBody = null!;
    private Text titleText = null!;
    /// <summary>
    /// The incident on display, null until UpdateViews first runs. The message handlers compare
    /// against it, and the start handlers do nothing without it.
    /// </summary>
    private AllianceIncidentVO? incident;

    /// <summary>Whether this panel holds a block of input, which only it may let go.</summary>
    private bool isBlocking;

    public DefaultButton StartButton => startButton;
    public RewardView RewardView => rewardView;

    protected override Element Layout() =>
        Popup(
                PopupSize.Medium,
                Header(Title(out titleText), out closeButton),
                Row(
                        Icon(out workerFullBody, IconSize.Huge),
                        Column(
                                Body("Base.AllianceCityIncidentIntroductionPanel.Description").Wrapping(),
                                Section(
                                    "Base.AllianceCityIncidentIntroductionPanel.BestReward",
                                    Row(RewardView.Standard.Ref(out rewardView))
                                ),
                                CountdownText.WithClock.Ref(out countdownUntilDespawn)
                            )
                            .Grow()
                    )
                    .Gap(Space.Large),
                Buttons(Button(out startButton, ButtonSkin.Primary, "Base.AllianceCityIncidentIntroductionPanel.Start"))
            )
            .OverBlur(out backgroundButton);

    protected override void OnOpening()
    {
        // Each handler added here is taken off in OnClosing; a missing pair would make one click
        // act twice after the panel is opened again.
        startButton.Clicked += OnStartClicked;
        backgroundButton.Clicked += OnBackgroundClicked;
        closeButton.Clicked += OnBackgroundClicked;
        rewardView.OnRewardClicked = reward => hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, null));
        hub.Subscribe<AllianceQuarterMessages.IncidentUpdated>(OnIncidentUpdated, this);
        hub.Subscribe<AllianceCityMessages.AllianceProcessUpdated>(OnProcessUpdated, this);
        // A member whose role changes while the camp is open sees at once whether he may start.
        hub.Subscribe<AllianceMessages.AllianceMemberRoleUpdatedMessage>(_ => ShowTheRight(), this);
        hub.Subscribe<AllianceMessages.AllianceMemberUpdatedMessage>(_ => ShowTheRight(), this);
        hub.Subscribe<AllianceMessages.AllianceUpdatedMessage>(_ => ShowTheRight(), this);
        startButton.SetInteractable(true);
        // The button's look depends on the member's right, so it is set before any message
        // arrives.
        ShowTheRight();
        countdownUntilDespawn.LocaKey = TimeToDespawnKey;
        // Comes last because UpdateViews may close the panel at once, if the incident has ended or
        // its chase has already begun.
        if (selected.GetSelectedIncident() is { } shown)
            UpdateViews(shown);
    }

    protected override void OnClosing()
    {
        // A block that another screen holds stays: the counter of blocks is shared.
        if (isBlocking)
            hub.Publish(new ShowInteractionBlockerMessage(false));
        // Cleared so that a refusal arriving after the panel has closed does not release the block
        // a second time.
        isBlocking = false;
        hub.UnsubscribeAll(this);
        startButton.SetInteractable(true);
        startButton.Clicked -= OnStartClicked;
        backgroundButton.Clicked -= OnBackgroundClicked;
        closeButton.Clicked -= OnBackgroundClicked;
        // Otherwise the countdown could run out after closing and send the city back to its
        // default state from wherever the player is by then.
        countdownUntilDespawn.StopCountdown();
    }

    private void OnIncidentUpdated(AllianceQuarterMessages.IncidentUpdated message)
    {
        // News of other camps is ignored; the match is by entity id, since the message may bring a
        // different object for the same camp.
        if (incident is not null && incident.EntityId == message.Incident.EntityId)
            UpdateViews(message.Incident);
    }

    private void OnProcessUpdated(AllianceCityMessages.AllianceProcessUpdated message)
    {
        // The message carries the process, not the incident, so the incident already held is
        // examined again to see whether its chase has begun.
        if (incident is not null && incident.SolveProcessId == message.AllianceProcessVO.Id)
            UpdateViews(incident);
    }

    private void UpdateViews(AllianceIncidentVO shown)
    {
        incident = shown;
        // Checked before the solve process, so an ended incident leads back to the city even if it
        // has one.
        if (shown.HasEnded(clock.UtcNow))
        {
            CloseAndReturnToCity();
            return;
        }

        // A process means that the chase is under way, whoever started it. This is also how a
        // successful start shows here, since the service is only given a callback for refusal. No
        // state change is sent, because the player stays with the camp.
        if (shown.SolveProcess is not null)
        {
            cityUi.OpenIncidentPanel();
            Close();
            return;
        }

        titleText.Value = Loca.GetText($"Base.AllianceIncidents.{shown.Definition.DefinitionId}_Name");
        workerFullBody.Sprite = icons.GetMaleWorkerFullBodyByAge(players.GetPlayerAge());
        var rewards = shown.Definition.RewardDefinitionIdByRequiredProgress;
        // Rewards are keyed by the progress they require, so the highest key holds the best chest:
        // with keys 50, 100 and 200, the one at 200 is shown. An empty table has no highest key,
        // hence the check.
        if (rewards.Count > 0)
            rewardView.SetReward(definitions.GetOrCreate<RewardContainerDefinition>(rewards[rewards.Keys.Max()]));
        // Running out of time while the panel is open takes the same way out as an incident found
        // ended above.
        countdownUntilDespawn.SetEndTimeAndStartCountdown(shown.ValidUntil, CloseAndReturnToCity);
    }

    /// <summary>
    /// The camp is gone, or its time ran out: the panel closes, and the city leaves the camp's state, which would
    /// otherwise stand blurred with no panel and no way back.
    /// </summary>
    private void CloseAndReturnToCity()
    {
        Close();
        hub.Publish(
            new GameStateMessages.ChangeStateMessage(AllianceCityStateEvents.SwitchToAllianceCityDefaultStateEvent)
        );
    }

    private void OnStartClicked()
    {
        if (incident is null)
            return;
        // The button can still be tapped without the right, so the click has to check it and
        // explain the refusal.
        if (!alliances.IsAllowed(AlliancePermissions.StartBanditChase))
        {
            hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(InsufficientRightsKey, IsLocaId: true));
            return;
        }

        // Nothing is sent to the service yet; only the answer yes leads on to OnStartConfirmed.
        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText(ConfirmTitleKey),
                Loca.GetText(ConfirmMessageKey),
                Loca.GetText("Base.Generic.Yes"),
                Loca.GetText("Base.Generic.No"),
                OnStartConfirmed
            )
        );
    }

    private void OnStartConfirmed()
    {
        if (incident is null)
            return;
        // The shared counter must rise by one at most for this panel, because closing or a refusal
        // lowers it only once.
        if (!isBlocking)
            hub.Publish(new ShowInteractionBlockerMessage(true));
        isBlocking = true;
        startButton.SetInteractable(false);
        // Called after the block and the flag are set, so that even an immediate refusal finds
        // them in place to undo.
        incidentService.StartIncident(incident.EntityId, OnStartRefused);
    }

    // The server has told the player why; the panel stays, ready for another try, grey if he has lost the right.
    private void OnStartRefused()
    {
        if (isBlocking)
            hub.Publish(new ShowInteractionBlockerMessage(false));
        isBlocking = false;
        startButton.SetInteractable(true);
        ShowTheRight();
    }

    /// <summary>A member without the right still may tap the start, and is told why nothing happens.</summary>
    private void ShowTheRight() =>
        startButton.SetDesaturatedViewState(alliances.IsAllowed(AlliancePermissions.StartBanditChase));

    /// <summary>
    /// Asks only for the change of state and does not close the panel itself, unlike
    /// CloseAndReturnToCity.
    /// </summary>
    private void OnBackgroundClicked() =>
        hub.Publish(
            new GameStateMessages.ChangeStateMessage(AllianceCityStateEvents.SwitchToAllianceCityDefaultStateEvent)
        );
}
