/*
 * Requests, caches and draws the ranking lists behind two tabs. A tab, category or opening goes
 * through a Request method, which either draws the model's data at once or asks the service and
 * waits for a hub message; both ways end in OnDataArrived, then ShowList, UpdateDisplay and
 * Populate. The current tab, list state, ranking types and filter are shared fields that these
 * steps read, so they must be set before a request is made. Click handlers are attached once in
 * OnLoaded, while hub subscriptions last from OnOpening to OnClosed.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Rankings;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Popups.Alliances;
using Korvath.Game.Ui.Popups.Ranking;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.Flags;
using Korvath.Modules.LongListScroller;
using Korvath.Modules.Pools;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Panels.Ranking;

/// <summary>
/// The players' and the alliances' rankings, each as the own neighbourhood or the first hundred. A ranking is shown
/// from the model until the server's next count is due, and only then asked for again. The first entry of a list
/// lies at its bottom, so the best place is the last entry, at the top.
/// </summary>
public sealed partial class RankingPanelPresenter : AnimatedUiPresenter<RankingPanelUiData>
{
    /// <summary>
    /// The same id serves to test whether alliances are researched and to preselect the technology
    /// in the research tree.
    /// </summary>
    private const string AllianceTechnology = "Technology_BronzeAge_Alliances";
    private const float ScrollSeconds = 0.05f;

    [Inject]
    private readonly IRankingDataProvider rankings = null!;

    [Inject]
    private readonly IRankingService rankingService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider featureFlags = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider features = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    [Inject]
    private readonly IResearchTreeService researchService = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly ContextStateChartModel contextStateChartModel = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    /// <summary>
    /// None means that no tab is chosen yet. OnClosed puts it back to None, since SelectTab does
    /// nothing for a tab that is already current.
    /// </summary>
    private RankingPanelTab currentRankingTabState;
    /// <summary>
    /// None stands for no choice made, which OnDataArrived turns into MyPosition.
    /// </summary>
    private RankingListState currentListState;
    private RankingType currentRankingType = RankingType.Total;
    private AllianceRankingType currentAllianceRankingType = AllianceRankingType.Total;
    private AllianceRankingFilterData currentFilterData = AllianceRankingFilterData.Default;
    /// <summary>
    /// SelectTab sets this to the info popup of the chosen tab, so the one info button needs a
    /// single handler. It is null until a tab is first selected.
    /// </summary>
    private Action? infoAction;

    public enum RankingListState
    {
        None = 0,
        MyPosition = 1,
        Top100 = 2,
    }

    /// <summary>
    /// Filled in OnLoaded and null before it. Each row's data object is given this presenter,
    /// through which it can reach the pools and the row sizes.
    /// </summary>
    public ComponentPool<RankingEntryBaseView> PlayerItemPool { get; private set; } = null!;

    public ComponentPool<RankingEntryBaseView> AllianceItemPool { get; private set; } = null!;

    public Vector2 RankingViewPlayerPrefabSize { get; private set; }

    public Vector2 RankingViewAlliancePrefabSize { get; private set; }

    protected override void OnLoaded()
    {
        // SelectTab runs the request only on a real change of tab, so a click on the current tab
        // keeps its category and asks for nothing.
        playerTab.OnClick += _ => SelectTab(RankingPanelTab.Player, () => RequestPlayerRanking(RankingType.Total));
        allianceTab.OnClick += _ =>
        {
            SelectTab(
                RankingPanelTab.Alliance,
                () => RequestAllianceRanking(AllianceRankingType.Total, AllianceRankingFilterData.Default)
            );
            contextPopover.Close();
        };
        myPositionButton.Clicked += () => ShowList(RankingListState.MyPosition, closePopover: true);
        top100Button.Clicked += () => ShowList(RankingListState.Top100, closePopover: true);
        joinAllianceButton.Clicked += JoinAlliance;
        unlockAllianceButton.Clicked += UnlockAlliances;
        hideFullAlliancesToggle.ValueChanged += OnHideFullAlliances;
        showOpenAlliancesToggle.ValueChanged += OnShowOpenAlliances;
        rankingInfoButton.Clicked += () => infoAction?.Invoke();
        closeButton.Clicked += OnBack;

        // The sizes are whole numbers, with a half going to the even neighbour: 40.5 becomes 40
        // and 41.5 becomes 42.
        RankingViewPlayerPrefabSize = SizeOf(rankingViewPlayerPrefab);
        RankingViewAlliancePrefabSize = SizeOf(rankingViewAlliancePrefab);
        foreach (var button in playerRankingButtons)
        {
            // Category buttons start hidden. SelectTab later shows those that belong to the chosen
            // tab.
            button.Owner.SetActive(false);
            button.Button.Clicked += () =>
            {
                DisplayPlayerRanking(button.Type);
                contextPopover.Close();
            };
        }
        foreach (var button in allianceRankingButtons)
        {
            button.Owner.SetActive(false);
            button.Button.Clicked += () =>
            {
                DisplayAllianceRanking(button.Type);
                contextPopover.Close();
            };
        }

        foreach (var header in columnHeaders)
            header.Owner.SetActive(false);
        var listParent = dynamicCulledListLayouter.Owner;
        // The pools take their templates from the row prefabs, which are then hidden so that they
        // don't stand in the list as rows themselves.
        PlayerItemPool = new(rankingViewPlayerPrefab.Owner.AsTemplate(), listParent);
        AllianceItemPool = new(rankingViewAlliancePrefab.Owner.AsTemplate(), listParent);
        rankingViewPlayerPrefab.Owner.SetActive(false);
        rankingViewAlliancePrefab.Owner.SetActive(false);
    }

    protected override void OnOpening()
    {
        currentFilterData = AllianceRankingFilterData.Default;
        // The toggles are set without notifying, because their handlers would call ApplyFilter and
        // send a request before a tab is selected.
        hideFullAlliancesToggle.SetIsOnWithoutNotify(currentFilterData.MinimumFreeSlots > 0);
        showOpenAlliancesToggle.SetIsOnWithoutNotify(
            currentFilterData is { HasAdmissionFilter: true, AdmissionType: AllianceAdmissionType.Open }
        );
        emptyListNoAllianceMember.SetActive(false);
        emptyListAllianceLocked.SetActive(false);
        // The subscriptions are made with this presenter as their owner, which is what lets
        // OnClosed drop them together.
        hub.Subscribe<RankingMessages.RankingPlayerDataUpdated>(OnPlayerRankingUpdated, this);
        hub.Subscribe<RankingMessages.RankingAllianceDataUpdated>(OnAllianceRankingUpdated, this);
        hub.Subscribe<AllianceMessages.AllianceUpdatedMessage>(OnAllianceUpdated, this);
        hub.Subscribe<AllianceMessages.PlayerAllianceDeleted>(_ => OnOwnAllianceDeleted(), this);
        hub.Publish(new UiMessages.UpdateNavigationBar(Loca.GetText("Base.RankingPanel.Ranking"), OnBack));
    }

    protected override void OnSetInitialData()
    {
        // Missing UI data or a target of None falls back to the player tab.
        var tab = UiData?.TargetTab == RankingPanelTab.Alliance ? RankingPanelTab.Alliance : RankingPanelTab.Player;
        // SelectTab resets the list state to None, so the wanted list is stored after it. The
        // empty callback keeps it from requesting anything, which leaves RequestCurrent to make
        // the one request once both values are set.
        SelectTab(tab, () => { });
        currentListState = UiData?.RankingListState ?? RankingListState.None;
        RequestCurrent();
    }

    protected override void OnClosed()
    {
        dynamicCulledListLayouter.ClearList();
        hub.UnsubscribeAll(this);
        // With the tab at None, the next opening passes SelectTab's check for an unchanged tab and
        // sets up headers and buttons again, even for the same tab.
        currentRankingTabState = RankingPanelTab.None;
        (currentRankingType, currentAllianceRankingType) = (RankingType.Total, AllianceRankingType.Total);
        // A request may still be pending here, and its answer is no longer heard after
        // unsubscribing. The lock and spinner set by AwaitData must therefore be undone now, or
        // the panel would reopen blocked.
        Interactable = true;
        loadingSpinner.SetActive(false);
    }

    /// <summary>What a row asks for, so that every row has room for its content without being measured.</summary>
    private static Vector2 SizeOf(UiBehaviour template) =>
        new(
            MathF.Round(template.Rect.Measure(Axis.Horizontal).Preferred, MidpointRounding.ToEven),
            MathF.Round(template.Rect.Measure(Axis.Vertical).Preferred, MidpointRounding.ToEven)
        );

    /// <summary>
    /// Used on opening, when OnOpening has just put the filter back to its default, so the default
    /// is passed for alliances.
    /// </summary>
    private void RequestCurrent()
    {
        if (currentRankingTabState == RankingPanelTab.Alliance)
            RequestAllianceRanking(currentAllianceRankingType, AllianceRankingFilterData.Default);
        else
            RequestPlayerRanking(currentRankingType);
    }

    /// <summary>
    /// Switches the parts that depend on the tab and then runs the given request. Nothing happens,
    /// the request included, if the tab is already current.
    /// </summary>
    private void SelectTab(RankingPanelTab tab, Action then)
    {
        if (tab == currentRankingTabState)
            return;

        var isPlayer = tab == RankingPanelTab.Player;
        listHeader.Value = Loca.GetText(
            isPlayer ? "Base.RankingPanel.PlayerRanking" : "Base.RankingPanel.AllianceRanking"
        );
        infoAction = isPlayer ? OpenPlayerRankingInfo : OpenAllianceRankingInfo;
        // A player category whose flag is the default value needs no feature flag and is shown at
        // once; others appear only while their flag is active. Alliance categories have no such
        // condition.
        foreach (var button in playerRankingButtons)
            button.Owner.SetActive(
                isPlayer && (button.FeatureFlag == default || featureFlags.IsFeatureFlagActive(button.FeatureFlag))
            );
        foreach (var button in allianceRankingButtons)
            button.Owner.SetActive(!isPlayer);
        playerTab.SetSelected(isPlayer);
        allianceTab.SetSelected(!isPlayer);
        alliancesToggles.SetActive(!isPlayer);
        currentListState = RankingListState.None;
        // The tab must be stored before the callback runs. With data still current the callback
        // draws the list synchronously, and UpdateDisplay picks the player or alliance branch by
        // this field.
        currentRankingTabState = tab;
        then();
    }

    /// <summary>
    /// Changing the category leaves the list state alone, so a player who looks at the top 100
    /// stays there in the new category.
    /// </summary>
    private void DisplayPlayerRanking(RankingType type) => RequestPlayerRanking(type);

    private void DisplayAllianceRanking(AllianceRankingType type) => RequestAllianceRanking(type, currentFilterData);

    private void RequestPlayerRanking(RankingType type)
    {
        // The model's data counts as current up to and including the moment of the next update. If
        // that is 12:00:00, a call at exactly 12:00:00 still draws from the model, and a later one
        // asks the server.
        if (dateTime.UtcNow <= rankings.GetNextPlayersRankingUpdateAt(type))
        {
            // Calling the message handler directly makes data from the model take the same path as
            // data that has just arrived, including the change of the current type.
            OnPlayerRankingUpdated(new(type));
            return;
        }
        rankingService.RequestRankingPlayerData(type);
        AwaitData();
    }

    /// <summary>
    /// Works as the player version does, except that the time of the next update is looked up for
    /// the type and the filter together. The current type changes only in the handler, once there
    /// is something to draw.
    /// </summary>
    private void RequestAllianceRanking(AllianceRankingType type, AllianceRankingFilterData filter)
    {
        if (dateTime.UtcNow <= rankings.GetNextAlliancesRankingUpdateAt(type, filter))
        {
            OnAllianceRankingUpdated(new(type));
            return;
        }
        rankingService.RequestRankingAllianceData(type);
        AwaitData();
    }

    /// <summary>
    /// Empties the list and locks the panel until data comes. OnDataArrived lifts the lock again,
    /// and OnClosed does so if the panel closes first.
    /// </summary>
    private void AwaitData()
    {
        dynamicCulledListLayouter.ClearList();
        scrollRect.StopMovement();
        loadingSpinner.SetActive(true);
        Interactable = false;
    }

    private void OnPlayerRankingUpdated(RankingMessages.RankingPlayerDataUpdated message)
    {
        currentRankingType = message.RankingType;
        OnDataArrived();
    }

    private void OnAllianceRankingUpdated(RankingMessages.RankingAllianceDataUpdated message)
    {
        currentAllianceRankingType = message.AllianceRankingType;
        OnDataArrived();
    }

    private void OnDataArrived()
    {
        loadingSpinner.SetActive(false);
        Interactable = true;
        // The list chosen before the request is kept; only an unset one becomes MyPosition, as
        // after a change of tab.
        ShowList(currentListState == RankingListState.None ? RankingListState.MyPosition : currentListState);
    }

    /// <summary>
    /// Draws the list and brings the buttons into line with it. The state is passed down as an
    /// argument and stored at the end, so UpdateDisplay works from the parameter and not from the
    /// field.
    /// </summary>
    private void ShowList(RankingListState state, bool closePopover = false)
    {
        if (closePopover)
            contextPopover.Close();
        UpdateDisplay(state);
        activeTop100ButtonImage.SetActive(state == RankingListState.Top100);
        inactiveTop100ButtonImage.SetActive(state != RankingListState.Top100);
        activeMyPositionButtonImage.SetActive(state == RankingListState.MyPosition);
        inactiveMyPositionButtonImage.SetActive(state != RankingListState.MyPosition);
        foreach (var button in playerRankingButtons)
            button.SetState(button.Type == currentRankingType);
        foreach (var button in allianceRankingButtons)
            button.SetState(button.Type == currentAllianceRankingType);
        // The info popup takes its sub-rankings from the definition, so the button is hidden for a
        // type that has none. The two Open methods check the same lookup.
        rankingInfoButton.Owner.SetActive(
            currentRankingTabState == RankingPanelTab.Alliance
                ? AllianceDefinition(currentAllianceRankingType) is not null
                : PlayerDefinition(currentRankingType) is not null
        );
        currentListState = state;
    }

    private void UpdateDisplay(RankingListState state)
    {
        // Without a tab there is no way to tell which ranking to draw, so the list is left
        // untouched.
        if (currentRankingTabState == RankingPanelTab.None)
            return;

        dynamicCulledListLayouter.ClearList();
        if (currentRankingTabState == RankingPanelTab.Player)
        {
            if (state == RankingListState.MyPosition)
                ShowPlayerMyPosition();
            else
                ShowPlayerTop100();
            return;
        }

        if (currentFilterData != AllianceRankingFilterData.Default)
            rankingService.RequestFilteredRankingAllianceData(currentAllianceRankingType, currentFilterData);
        if (state == RankingListState.MyPosition)
            ShowAllianceMyPosition();
        else
            ShowAllianceTop100();
    }

    private void ShowPlayerTop100()
    {
        listHeader.Value = Loca.GetText("Base.RankingPanel.PlayerRankingTop100");
        var ranking = rankings.GetPlayersRanking(currentRankingType);
        var rows = ranking?.Top100 ?? [];
        // The best place is the last row, so the list scrolls to Count - 1. For an empty list this
        // gives -1, which Populate takes as the top.
        BuildPlayerList(rows, ranking, rows.Count - 1);
    }

    private void ShowPlayerMyPosition()
    {
        listHeader.Value = Loca.GetText("Base.RankingPanel.PlayerRanking");
        var ranking = rankings.GetPlayersRanking(currentRankingType);
        var rows = ranking?.PlayerPositions ?? [];
        // FindIndex gives -1 if the player isn't among the rows, and the list then starts at the
        // top.
        BuildPlayerList(rows, ranking, rows.FindIndex(row => players.IsOwnPlayer(row.PlayerId)));
    }

    private void ShowAllianceTop100()
    {
        listHeader.Value = Loca.GetText("Base.RankingPanel.AllianceRankingTop100");
        var ranking = rankings.GetAlliancesRanking(currentAllianceRankingType, currentFilterData);
        var rows = ranking?.Top100 ?? [];
        BuildAllianceList(rows, ranking, rows.Count - 1);
    }

    /// <summary>
    /// The checks run from the broadest to the narrowest: a locked feature, then no alliance, and
    /// only then the rows. The own alliance's id is needed to find the row to scroll to, so the
    /// list can't be built before the second check has passed.
    /// </summary>
    private void ShowAllianceMyPosition()
    {
        listHeader.Value = Loca.GetText("Base.RankingPanel.AllianceRanking");
        if (!features.IsFeatureUnlocked(UnlockableFeatureConstant.Alliance))
        {
            ShowEmptyState(emptyListAllianceLocked);
            return;
        }
        if (alliances.Alliance is not { } own)
        {
            ShowEmptyState(emptyListNoAllianceMember);
            return;
        }

        var ranking = rankings.GetAlliancesRanking(currentAllianceRankingType, currentFilterData);
        var rows = ranking?.AlliancePositions ?? [];
        BuildAllianceList(rows, ranking, rows.FindIndex(row => row.AllianceId == own.AllianceId));
    }

    /// <summary>
    /// Shows a notice in place of the list and disables the alliance categories. Populate reverses
    /// all of this when the next real list is drawn.
    /// </summary>
    private void ShowEmptyState(SceneObject state)
    {
        dynamicCulledListLayouter.ClearList();
        state.SetActive(true);
        staticListElements.SetActive(false);
        foreach (var button in allianceRankingButtons)
            button.Button.SetInteractable(false);
    }

    private void BuildPlayerList(List<RankingPlayerVO> rows, RankingPlayersVO? ranking, int scrollTarget)
    {
        var definition = PlayerDefinition(currentRankingType);
        // Extra score columns need both a definition that asks for them and data that holds them.
        // Otherwise the list is empty, which leaves no column headers and gives each row an empty
        // score dictionary.
        List<CombinedPlayerRankingVO> subRankings =
            definition is { ShowSubRankings: true } && ranking is { CombinedRankings.Count: > 0 }
                ? ranking.CombinedRankings
                : [];
        SetHeaders(
            Loca.GetPlayerRankingHeaderName(currentRankingType),
            subRankings.Count,
            index => Loca.GetPlayerRankingColumnName(index, currentRankingType)
        );
        var ownId = players.GetPlayerId();
        // Scores are keyed by the sub-ranking's Rank, so ranks must be unique within the list or
        // ToDictionary throws. A player missing from a sub-ranking gets the default score instead
        // of failing.
        Populate(
            [
                .. rows.Select(row => new RankingListPlayerData(
                    this,
                    row,
                    subRankings.ToDictionary(
                        sub => sub.Rank,
                        sub => sub.ScoreByPlayerId.GetValueOrDefault(row.PlayerId)
                    ),
                    ownId,
                    OnMemberClicked
                )),
            ],
            scrollTarget
        );
    }

    private void BuildAllianceList(List<RankingAllianceVO> rows, RankingAlliancesVO? ranking, int scrollTarget)
    {
        var definition = AllianceDefinition(currentAllianceRankingType);
        List<CombinedAllianceRankingVO> subRankings =
            definition is { ShowSubRankings: true } && ranking is { CombinedRankings.Count: > 0 }
                ? ranking.CombinedRankings
                : [];
        SetHeaders(
            Loca.GetAllianceRankingHeaderName(currentAllianceRankingType),
            subRankings.Count,
            index => Loca.GetAllianceRankingColumnName(index, currentAllianceRankingType)
        );
        // Null while the player has no alliance, so no row with an id is marked as the own one.
        var ownId = alliances.Alliance?.AllianceId;
        // The player's own requests: a leader also holds those that others sent to his alliance.
        var applied = alliances
            .GetAllApplicationsForPlayer(players.GetPlayerId(), AllianceApplicationType.Request)
            .Where(application => application.ApplicationState == AllianceApplicationState.Active)
            .Select(application => application.AllianceId)
            .ToHashSet();
        // As with players, each sub-ranking's Rank must be unique, and an alliance without a score
        // in one gets the default value. The set of applied ids is built once beforehand, so
        // marking a row takes one lookup.
        Populate(
            [
                .. rows.Select(row => new RankingListAllianceData(
                    this,
                    iconFactory.GetAllianceIcon(row.IconId),
                    iconFactory.GetAllianceCrest(row.CrestId),
                    ownId == row.AllianceId,
                    applied.Contains(row.AllianceId),
                    row,
                    OnAllianceClicked,
                    subRankings.ToDictionary(
                        sub => sub.Rank,
                        sub => sub.ScoreByAllianceId.GetValueOrDefault(row.AllianceId)
                    )
                )),
            ],
            scrollTarget
        );
    }

    /// <summary>
    /// All headers are hidden first, since the previous ranking may have had more columns. Column
    /// names are counted from 1 but the array from 0, and the smaller count wins: five sub-rankings
    /// with three headers fill columns 1 to 3.
    /// </summary>
    private void SetHeaders(string main, int subRankings, Func<int, string> column)
    {
        foreach (var header in columnHeaders)
            header.Owner.SetActive(false);
        mainHeader.Value = main;
        for (var index = 1; index <= Math.Min(subRankings, columnHeaders.Length); index++)
        {
            columnHeaders[index - 1].Value = column(index);
            columnHeaders[index - 1].Owner.SetActive(true);
        }
    }

    private void Populate(List<IDynamicListElement> elements, int scrollTarget)
    {
        // Undoes ShowEmptyState. It runs for player lists too, because the notices and the static
        // elements are shared by both tabs.
        emptyListNoAllianceMember.SetActive(false);
        emptyListAllianceLocked.SetActive(false);
        staticListElements.SetActive(true);
        foreach (var button in allianceRankingButtons)
            button.Button.SetInteractable(true);
        dynamicCulledListLayouter.SyncList(elements, animate: false);
        // The list must have its height before it is scrolled: in a window that draws slowly the scroll ends within
        // the first frame, and a list still without height stayed at its top, the own place out of sight.
        dynamicCulledListLayouter.ImmediateUpdate();
        // Position 0 is the bottom and 1 the top. Among 101 rows, index 50 gives 50 / 100 = 0.5
        // and index 100 gives 1, while -1, for a row not found, goes to the top.
        var target = scrollTarget switch
        {
            -1 => 1f,
            0 => 0f,
            _ => Math.Clamp(scrollTarget / (float)Math.Max(1, elements.Count - 1), 0, 1),
        };
        // An earlier scroll that is still running would go on writing the same position, so it is
        // stopped before the new one starts.
        Tween.KillAll(scrollRect);
        Tween
            .To(
                () => scrollRect.VerticalNormalizedPosition,
                position => scrollRect.VerticalNormalizedPosition = position,
                target,
                ScrollSeconds
            )
            .BoundTo(scrollRect);
    }

    /// <summary>
    /// Returns null for a type without a definition, which callers take to mean no sub-ranking
    /// columns and no info popup.
    /// </summary>
    private CombinedPlayerRankingDefinition? PlayerDefinition(RankingType type) =>
        definitions.GetAll<CombinedPlayerRankingDefinition>().FirstOrDefault(definition => definition.Type == type);

    private CombinedAllianceRankingDefinition? AllianceDefinition(AllianceRankingType type) =>
        definitions.GetAll<CombinedAllianceRankingDefinition>().FirstOrDefault(definition => definition.Type == type);

    private void OnMemberClicked(PlayerInfoVO player, UiRect position) =>
        contextPopover.TryOpen(
            new PlayerContextParams(
                position,
                player,
                WillSwitchGameState,
                ButtonState.Invisible,
                ButtonState.Invisible,
                ButtonState.Invisible,
                ButtonState.Active
            )
        );

    /// <summary>Coming back from a visit reopens the rankings where the player was.</summary>
    private void WillSwitchGameState()
    {
        // This callback is handed out only with the popover of a player row, so the tab to return
        // to is always Player. The list state goes along and is read back by OnSetInitialData.
        contextStateChartModel.RequestedStateAfterAnyModeUiData = new RankingPanelUiData(
            RankingPanelTab.Player,
            currentListState
        );
        contextStateChartModel.RequestedContextAfterVisiting = GameStateEvents.GetEventForContext(
            gameState.ActiveGameContextState
        );
        contextStateChartModel.RequestedStateAfterVisiting = UiStateEvents.SwitchToRankingStateEvent;
    }

    private void OnAllianceClicked(RankingEntryAllianceView row, RankingAllianceVO alliance)
    {
        // The alliances' top 100 can be seen while the feature is still locked, so a row can be
        // clicked then. The click gives a floating text instead of the popup.
        if (!features.IsFeatureUnlocked(UnlockableFeatureConstant.Alliance))
        {
            // The text is already translated here, so the message is told not to treat it as a
            // text id.
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText(
                        "Base.Generic.NotUnlocked",
                        [Loca.GetFeatureName(nameof(UnlockableFeatureConstant.Alliance))]
                    ),
                    IsLocaId: false
                )
            );
            return;
        }
        uiService.OpenUi(
            UiViews.Catalogue.AllianceInfoPopup,
            UiLayers.Popups,
            new AllianceInfoPopupUiData(alliance, null, currentAllianceRankingType)
        );
    }

    private void OpenPlayerRankingInfo()
    {
        if (PlayerDefinition(currentRankingType) is not { } definition)
            return;
        uiService.OpenUi(
            UiViews.PopupsCatalogue.RankingInfoPopup,
            UiLayers.Popups,
            new RankingInfoPopupUiData
            {
                PlayerRankingType = currentRankingType,
                PlayerSubRankings = definition.SubRankings,
            }
        );
    }

    private void OpenAllianceRankingInfo()
    {
        if (AllianceDefinition(currentAllianceRankingType) is not { } definition)
            return;
        uiService.OpenUi(
            UiViews.PopupsCatalogue.RankingInfoPopup,
            UiLayers.Popups,
            new RankingInfoPopupUiData
            {
                AllianceRankingType = currentAllianceRankingType,
                AllianceSubRankings = definition.SubRankings,
            }
        );
    }

    private void OnHideFullAlliances(bool isOn)
    {
        // Hiding full alliances means asking for at least one free slot; 0 sets no minimum. The
        // admission part of the filter is kept.
        currentFilterData = currentFilterData with { MinimumFreeSlots = isOn ? 1 : 0 };
        ApplyFilter();
    }

    private void OnShowOpenAlliances(bool isOn)
    {
        // The admission type is Open in both cases, and HasAdmissionFilter alone carries the
        // toggle's value. The minimum of free slots is kept.
        currentFilterData = currentFilterData with
        {
            AdmissionType = AllianceAdmissionType.Open,
            HasAdmissionFilter = isOn,
        };
        ApplyFilter();
    }

    /// <summary>
    /// Asks for the filtered ranking without checking when the next update is due, then redraws at
    /// once from what the model holds for this filter. The panel isn't locked meanwhile.
    /// </summary>
    private void ApplyFilter()
    {
        rankingService.RequestFilteredRankingAllianceData(currentAllianceRankingType, currentFilterData);
        UpdateDisplay(currentListState);
    }

    private void JoinAlliance()
    {
        if (!features.IsFeatureUnlocked(UnlockableFeatureConstant.Alliance))
            return;
        // The target panel is stored before the state change is published, so that it is already
        // in place when the change is handled.
        contextStateChartModel.RequestedPanelForAllianceState = UiViews.Catalogue.AllianceLandingPanel;
        hub.Publish(new GameStateMessages.ChangeStateMessage(UiStateEvents.SwitchToAllianceStateEvent));
    }

    private void UnlockAlliances()
    {
        if (research.IsUnlocked(AllianceTechnology))
            return;
        // The technology is preselected first, so that the research tree finds the selection when
        // the state changes.
        researchService.PreSelectTechnology(AllianceTechnology);
        hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToResearchTreeEvent));
    }

    private void OnAllianceUpdated(AllianceMessages.AllianceUpdatedMessage message)
    {
        // Comparing ids with null allowed catches joining (null to an id), leaving (an id to null)
        // and switching. An update within the same alliance leaves the panel as it is.
        if (
            currentRankingTabState == RankingPanelTab.Alliance
            && message.CurrentAllianceVO?.AllianceId != message.PreviousAllianceVO?.AllianceId
        )
            hub.Publish(new GameStateMessages.ChangeStateMessage(UiStateEvents.SwitchToAllianceStateEvent));
    }

    private void OnOwnAllianceDeleted()
    {
        // Clearing the list state makes OnDataArrived fall back to MyPosition, where the notice
        // for players without an alliance can appear.
        currentListState = RankingListState.None;
        RequestAllianceRanking(AllianceRankingType.Total, AllianceRankingFilterData.Default);
    }

    /// <summary>
    /// Shared by the close button and the navigation bar's back action, so both close an open
    /// popover before the panel.
    /// </summary>
    private void OnBack()
    {
        contextPopover.Close();
        Close();
    }
}
