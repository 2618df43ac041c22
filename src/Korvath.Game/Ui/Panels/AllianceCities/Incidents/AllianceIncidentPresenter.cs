/*
 * Runs the panel of a bandit chase in progress: worker slots, overall progress and up to four
 * chests. OnOpening takes the selected incident, then SetupView fills the level and the chests,
 * while UpdateProcessView fills the slots and the progress and closes the panel when the chase is
 * over. Hub messages repeat these steps for the same incident. Slot events from the queue view are
 * passed to the services together with the incident held here. Closing through CloseAndReturn sets
 * a flag that OnClosed reads to bring the city back to its default state.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Features.AllianceCities.Incidents;
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.AllianceCities.Processes;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Incidents;

/// <summary>A bandit chase under way: the members' slots, how far the chase has come, and the chests on the way.</summary>
public sealed class AllianceIncidentPresenter : UiPresenter
{
    /// <summary>
    /// Layout places the chest widgets by fixed indexes 0 to 3, so changing this number means
    /// changing the row there too.
    /// </summary>
    private const int ChestViewCount = 4;
    private const string HintKey = "Base.AllianceCityProcess.IncidentHint";
    private const string TitleKey = "Base.AllianceCityIncidentIntroductionPanel.Title";

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IDateTimeProvider clock = null!;

    [Inject]
    private readonly IAllianceProcessUiDataProvider processRows = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IAllianceCitySelectedEntityDataProvider selected = null!;

    [Inject]
    private readonly IAllianceProcessService processService = null!;

    [Inject]
    private readonly IAllianceCityIncidentService incidentService = null!;

    [Inject]
    private readonly IAllianceCityProcessDataProvider processes = null!;

    [Inject]
    private readonly IAllianceCityIncidentDataProvider incidents = null!;

    /// <summary>
    /// Empty until Layout fills each place through its out arguments.
    /// </summary>
    private readonly AllianceCityIncidentChestView[] chestViews = new AllianceCityIncidentChestView[ChestViewCount];
    private DefaultButton backgroundButton = null!,
        closeButton = null!,
        incidentLevelButton = null!;
    private AllianceCityProcessQueueView processQueueView = null!;
    private AllianceIncidentWorkProgressView workProgressView = null!;
    private Text hintText = null!,
        incidentLevel = null!;
    /// <summary>
    /// The latest version of the incident on display, replaced by UpdateProcessView; the slot
    /// handlers do nothing while it is null.
    /// </summary>
    private AllianceIncidentVO? incident;

    /// <summary>The panel closes by its own doing, not because the town's chart leaves the camp's state.</summary>
    private bool returnsToCity;

    public AllianceCityProcessQueueView QueueView => processQueueView;
    public AllianceIncidentWorkProgressView WorkProgressView => workProgressView;
    public IReadOnlyList<AllianceCityIncidentChestView> ChestViews => chestViews;

    protected override Element Layout() =>
        Panel(
                Header(TitleKey, out closeButton),
                Row(
                        Button(
                            out incidentLevelButton,
                            ButtonSkin.Secondary,
                            Icon("icon_star", IconSize.Tiny),
                            Value(out incidentLevel)
                        ),
                        Widget(out workProgressView).Grow()
                    )
                    .Gap(Space.Large),
                Body(out hintText).Wrapping().Hidden(),
                Widget(out processQueueView),
                Section(
                    "Base.AllianceCityIncidentPanel.Chests",
                    Row(
                        Widget(out chestViews[0], "ChestView0"),
                        Widget(out chestViews[1], "ChestView1"),
                        Widget(out chestViews[2], "ChestView2"),
                        Widget(out chestViews[3], "ChestView3")
                    )
                )
            )
            .OverBlur(out backgroundButton);

    protected override void OnOpening()
    {
        // A flag left from an earlier closing would make OnClosed send the city event even when
        // the state chart closes the panel.
        returnsToCity = false;
        backgroundButton.Clicked += CloseAndReturn;
        closeButton.Clicked += CloseAndReturn;
        processQueueView.OnStartProcess += OnStartProcess;
        processQueueView.OnPurchaseSlot += OnPurchaseSlot;
        processQueueView.OnSkipProcess += OnSkipProcess;
        incidentLevelButton.Clicked += OnIncidentLevelClicked;
        // Refreshes slots and progress only; the chests are redrawn when a process message
        // arrives.
        hub.Subscribe<AllianceQuarterMessages.IncidentUpdated>(message => UpdateProcessView(message.Incident), this);
        hub.Subscribe<AllianceCityMessages.AllianceProcessUpdated>(OnProcessUpdated, this);
        incident = selected.GetSelectedIncident();
        ui.OpenUi(
            UiViews.Catalogue.PlayerInfoPanel,
            UiLayers.TopPanels,
            new PlayerInfoPanelUiData(TopHudViewMode.OnlyPremiumAndGoods, TopHudContext.AllianceIncident)
        );
        // The navigation bar gets the same way out as the close button. It is set before the check
        // for a missing incident, so the player can leave an empty panel as well.
        hub.Publish(new UiMessages.UpdateNavigationBar(Loca.GetText(TitleKey), CloseAndReturn));
        if (incident is null)
            return;
        // The chests are filled first, because UpdateProcessView may close the panel.
        SetupView(incident);
        UpdateProcessView(incident);
    }

    /// <summary>
    /// Takes off each handler that OnOpening added, so that reopening does not make one tap join or
    /// pay twice.
    /// </summary>
    protected override void OnClosing()
    {
        backgroundButton.Clicked -= CloseAndReturn;
        closeButton.Clicked -= CloseAndReturn;
        processQueueView.OnStartProcess -= OnStartProcess;
        processQueueView.OnPurchaseSlot -= OnPurchaseSlot;
        processQueueView.OnSkipProcess -= OnSkipProcess;
        incidentLevelButton.Clicked -= OnIncidentLevelClicked;
        hub.UnsubscribeAll(this);
    }

    /// <summary>
    /// Every way that the panel closes by itself leads back to the town. When the chart closes it on leaving the
    /// camp's state, the chart is on its way already, and a second event while it changes state would be refused.
    /// </summary>
    protected override void OnClosed()
    {
        if (returnsToCity)
            hub.Publish(
                new GameStateMessages.ChangeStateMessage(AllianceCityStateEvents.SwitchToAllianceCityDefaultStateEvent)
            );
    }

    private void CloseAndReturn()
    {
        // Has to be set before Close, since OnClosed reads it.
        returnsToCity = true;
        Close();
    }

    private void SetupView(AllianceIncidentVO shown)
    {
        // An incident without a quality definition shows level 0.
        incidentLevel.Value = NumberLocalization.ToSimpleValue(shown.Definition.QualityDefinition?.QualityLevel ?? 0);
        // The cast drops any fraction, so a chest counts as reached only at a full point: 99.9
        // becomes 99 and misses a target of 100.
        var produced = (int)processes.GetTotalProducedAmount(shown.SolveProcess);
        var index = 0;
        // Chests are filled from the left in the provider's order. With 120 produced and targets
        // of 50, 100 and 200, the first two are marked as reached, the third is not, and the
        // fourth view is hidden below.
        foreach (var (target, reward) in incidents.GetOrderedRewards(shown.Definition))
        {
            // A fifth reward has no view, so it is logged and the filling stops. The four chests
            // already filled stay visible, and none is left over to hide.
            if (index >= chestViews.Length)
            {
                CoreLogger.Log(
                    LoggerGame.Game_Error,
                    $"Too many rewards for incident for {shown.Definition.DefinitionId}"
                );
                CoreLogger.Error(LoggerGame.Game_Error, "Cannot show chest view");
                return;
            }

            chestViews[index].SetTargetProgress(target);
            chestViews[index].UpdateReachedIndicator(produced, target);
            chestViews[index].SetChestAction(OnChestClicked, reward);
            index++;
        }

        for (; index < chestViews.Length; index++)
            chestViews[index].Owner.SetActive(false);
    }

    private void UpdateProcessView(AllianceIncidentVO updated)
    {
        // The hub reports updates of other camps too, and those must not replace the one on
        // display.
        if (incident is not null && incident.EntityId != updated.EntityId)
            return;
        // Stored before the checks, so the handlers work with the newest version.
        incident = updated;
        // Any one of three things ends the panel: the incident's time is over, its process is
        // finished, or the best reward has been won, even if time remains.
        if (
            updated.HasEnded(clock.UtcNow)
            || updated.SolveProcess is { Finished: true }
            || incidents.AchievedBestReward(updated)
        )
        {
            CloseAndReturn();
            return;
        }

        var process = updated.SolveProcess;
        // The hint is for a player who is free to help. Work on any process hides it, not just
        // work on this chase.
        hintText.Owner.SetActive(process is not null && !processes.IsLocalPlayerActiveOnAnyProcess());
        // The duration comes from the process, so without one the old text stays, hidden by the
        // line above.
        if (process is not null)
            hintText.Value = Loca.GetText(HintKey, [Loca.GetTime(process.Definition.Duration)]);
        processQueueView.SetData(processRows.GetIncidentProcessUiData(updated));
        workProgressView.SetData(processRows.GetIncidentWorkerProgressUiData(updated));
    }

    private void OnProcessUpdated(AllianceCityMessages.AllianceProcessUpdated message)
    {
        // Only the process of this incident matters; others in the town send the same message.
        if (incident is null || incident.SolveProcessId != message.AllianceProcessVO.Id)
            return;
        UpdateProcessView(incident);
        // UpdateProcessView may just have closed the panel, so the chests are redrawn only if it
        // still stands.
        if (this.IsAlive() && incident is not null)
            SetupView(incident);
    }

    private void OnChestClicked(IReward reward) => hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, null));

    private void OnIncidentLevelClicked() =>
        ui.OpenUi(
            UiViews.Catalogue.GenericTextPopup,
            UiLayers.PopupsForeground,
            new GenericTextUiData(
                Loca.GetText("Base.Generic.Info"),
                Loca.GetText("Base.AllianceCityIncidentPanel.IncidentStarHint")
            )
        );

    /// <summary>
    /// The queue view reports just a slot number; the incident it belongs to is added here, as in
    /// the two handlers below.
    /// </summary>
    private void OnStartProcess(int slot)
    {
        if (incident is not null)
            incidentService.JoinIncident(incident, slot);
    }

    private void OnPurchaseSlot(int order)
    {
        if (incident is not null)
            incidentService.PurchaseIncidentPremiumSlot(incident, order);
    }

    private void OnSkipProcess(int slot)
    {
        if (incident is not null)
            processService.PremiumSkipSlot(incident, slot);
    }
}
