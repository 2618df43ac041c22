/*
 * Shows one incident beside its lit spot in the city and starts its solving. The incident arrives
 * with the UI data and is kept in a field, which update and selection messages replace with newer
 * values while the sheet is open. UpdateUi redraws everything from that field, and
 * UpdateSolveButton just the button when the workers change. The sheet closes by its button, when
 * the time runs out, when the incident is no longer spawned or selected, or once solving begins.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.Vignette;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Panels.IncidentPanel;

/// <summary>Tells what has happened at a spot of the city, and sends workers there.</summary>
public sealed partial class IncidentPanelPresenter : AnimatedUiPresenter<IncidentPanelUiData>
{
    private const float SpotlightSize = 0.5f;

    /// <summary>Where the spot lies beside the sheet, in shares of the screen from its middle.</summary>
    private static readonly Vector2 IncidentFocus = new(-0.18f, 0);

    [Inject]
    private readonly IIncidentDataProvider incidents = null!;

    [Inject]
    private readonly IIncidentService incidentService = null!;

    [Inject]
    private readonly IActionDataProvider actions = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly ISelectedCityEntityService selection = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    /// <summary>
    /// Replaced as a whole by newer values with the same Id, so handlers should read the field when
    /// they run and not hold on to an earlier value.
    /// </summary>
    private IncidentVO incident = null!;
    private ComponentPool<RewardView> rewardViews = null!;

    protected override void OnLoaded()
    {
        // The pool needs the prototype that Layout puts in rewardView, so it cannot be made before
        // the layout exists.
        rewardViews = new(rewardView);
        closeButton.Clicked += Close;
        countdownUntilDespawn.SetLocaKey("Base.IncidentPanel.TimeLeft");
    }

    protected override void OnOpening()
    {
        solveButton.OnClick = Solve;
        channel.Subscribe<IncidentMessages.IncidentUpdated>(OnIncidentUpdated);
        channel.Subscribe<IncidentMessages.IncidentSelectionChangedMessage>(OnSelectionChanged);
        channel.Subscribe<CityMessages.WorkersChanged>(_ => UpdateSolveButton(), this);
    }

    protected override void OnSetInitialData()
    {
        incident = UiData.Incident;
        hub.Publish(new IncidentMessages.IncidentOpened(UiData.HighlightTransform, IncidentFocus));
        // The vignette is a UI of its own on the background layer, so OnClosing has to close it
        // separately or it would stay behind the sheet.
        uiService.OpenUi(
            UiViews.Catalogue.VignetteBackgroundPanel,
            UiLayers.Background,
            new VignetteBackgroundUiData
            {
                Transform = UiData.HighlightTransform,
                ScreenSizeBasedOnHeight = SpotlightSize,
            }
        );
        UpdateUi();
    }

    protected override void OnClosing()
    {
        solveButton.OnClick = null;
        hub.UnsubscribeAll(this);
        selection.DeselectIncident();
        uiService.CloseUi(UiViews.Catalogue.VignetteBackgroundPanel, UiLayers.Background);
    }

    /// <summary>
    /// The views go back only once the sheet is closed, so the rewards are not taken off it as
    /// closing begins.
    /// </summary>
    protected override void OnClosed() => rewardViews.ReturnAllPooledObjects();

    private void UpdateUi()
    {
        var definition = incident.Definition;
        UpdateSolveButton();
        // A solve action without a Finish part gives an empty list, and the sheet then shows no
        // rewards.
        rewardViews.Fill(
            definition.Solve.Finish?.GetShownRewards(rewards, incident) ?? [],
            (view, reward) =>
            {
                view.SetReward(reward);
                view.OnRewardClicked = clicked => hub.Publish(new RewardMessages.ShowItemRewardInfo(clicked, null));
            }
        );
        incidentCharacterImage.Sprite = icons.GetQuestGiverFullbody(
            definition.IncidentCharacter is "" ? DefaultCharacter : definition.IncidentCharacter
        );
        introText.Value = Loca.GetIncidentDescription(definition.DefinitionId);
        // Set again at each redraw, so an update that moves DespawnAt also moves the moment at
        // which the sheet closes itself.
        countdownUntilDespawn.SetEndTimeAndStartCountdown(incident.DespawnAt, Close);
    }

    private void UpdateSolveButton()
    {
        var solve = incident.Definition.Solve;
        // A city must be selected here. A lack of workers does not disable the button: it is
        // passed on as a value of its own beside interactable.
        var hasEnoughWorkers = cities.GetSelectedCity()!.Workers.HasAvailable(WorkerType.City, solve.RequiredWorkers);
        solveButton.SetActionData(
            interactable: true,
            solve.RequiredWorkers,
            WorkerType.City,
            hasEnoughWorkers,
            solve.Duration,
            cities.SelectedCityDefinitionId
        );
    }

    private void Solve()
    {
        // The list pattern matches only when at least one requirement is missing; the alert then
        // names them and the sheet stays open. Without a Start part there is nothing to check, and
        // solving goes ahead.
        if (
            incident.Definition.Solve.Start is { } start
            && actions.CheckRequirements(start, incident) is [_, ..] missing
        )
        {
            hub.Publish(new GameAlertMessages.MissingRequirementsInfo(missing));
            return;
        }

        // Closing leaves the incident field as it is, so the service still gets the right incident
        // afterwards.
        Close();
        incidentService.StartSolve(incident, dateTime.UtcNow);
    }

    private void OnIncidentUpdated(IncidentMessages.IncidentUpdated message)
    {
        // Updates of other incidents arrive here too and must not take over the sheet.
        if (message.Incident.Id != incident.Id)
            return;

        incident = message.Incident;
        if (incidents.IsSpawned(incident))
            UpdateUi();
        else
            Close();
    }

    private void OnSelectionChanged(IncidentMessages.IncidentSelectionChangedMessage message)
    {
        // Losing the selection closes the sheet. The same incident only refreshes the field,
        // without a redraw, and a different one is ignored.
        if (message.SelectedIncident is null)
            Close();
        else if (message.SelectedIncident.Id == incident.Id)
            incident = message.SelectedIncident;
    }
}
