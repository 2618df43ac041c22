/*
 * Lists other players' requests for wonder crates and lets the player fill one crate of a request,
 * which needs at least one help action. Open restores the saved filters, subscribes to messages
 * and shows the kept list or asks for a new one; the answer returns as a
 * ContributionRequestsUpdated message that fills the rows. A click on a row runs OnInvest, which
 * starts the loot flight in Invest or opens the purchase popup, whose callback leads back to
 * OnInvest. The chosen crate waits in pendingContribution until the loot lands or Close runs. Each
 * Open needs a matching Close, and OnWonderPanelClosing drops the rows and the list.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.Wonders;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Goods;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using Korvath.Rules.Wonders;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Requests;

/// <summary>
/// The helping side of the help with wonders: other players' requests for their crates, narrowed by resources, by
/// one player and by four toggles, each filled one crate at a time for a help action, and paid in gears.
/// </summary>
public sealed class WondersReworkOverviewRequestsTabPresenter : UiBehaviour
{
    /// <summary>The most requests that one list asks for; there is no paging.</summary>
    private const int RequestLimit = 50;

    /// <summary>
    /// Passed as the currency both when missing resources are priced and when they are bought, so
    /// the two must keep using the same id.
    /// </summary>
    private const string Premium = "premium";
    /// <summary>
    /// Compared with a definition's ResourceType, not with its id, so it matches the blueprints of
    /// different wonders.
    /// </summary>
    private const string Blueprint = "blueprint";

    [Inject]
    private readonly IWondersReworkContributionService contributionService = null!;

    [Inject]
    private readonly IWondersReworkContributionDataProvider contributionDataProvider = null!;

    [Inject]
    private readonly IWondersReworkDataProvider wondersDataProvider = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly IResourceService resourceService = null!;

    [Inject]
    private readonly ISettingsDataProvider settingsDataProvider = null!;

    [Inject]
    private readonly ISettingsService settingsService = null!;

    [Inject]
    private readonly IAllianceDataProvider allianceDataProvider = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gameDefinitionDataProvider = null!;

    [Inject]
    private readonly IRewardDataProvider rewardDataProvider = null!;

    [Inject]
    private readonly ILootFeedbackService lootFeedbackService = null!;

    [Inject]
    private readonly ICoroutineService coroutineService = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    [Inject]
    private readonly ContextStateChartModel contextStateChartModel = null!;

    private DefaultButton contributionLimitButton = null!,
        contributionHelpCloseButton = null!,
        requestFilterButton = null!;
    private Text contributionLimitText = null!,
        noResultsFoundLabel = null!;
    /// <summary>
    /// Shaken when the help actions have run out, and the place to which gears fly when no gears
    /// counter is registered.
    /// </summary>
    private SceneObject contributionLimitTransform = null!,
        contributionHelpContainer = null!,
        contributionHelpBubble = null!,
        contributionListContainer = null!,
        loadingSpinner = null!,
        listScroll = null!;
    /// <summary>
    /// The template in the list container from which the pool makes the rows.
    /// </summary>
    private WondersReworkOverviewRequestItemView contributionItemInstance = null!;
    private Toggle friendsToggle = null!,
        allianceToggle = null!,
        favoriteToggle = null!,
        canFulfilToggle = null!;
    private WondersReworkRequestFilterButtonView filterButtonView = null!;
    private PlayerContextPopoverPresenter playerContextPopoverPresenter = null!;

    /// <summary>
    /// Row i shows contributions[i]. Surplus rows are hidden and used again rather than removed, so
    /// this list can be longer than contributions until the panel closes.
    /// </summary>
    private readonly List<WondersReworkOverviewRequestItemView> requestViews = [];
    private ComponentPool<WondersReworkOverviewRequestItemView>? requestPool;
    /// <summary>
    /// The last list received, held as a copy because an invested request is removed from it. It
    /// outlives Close, so that a later Open can show it without a fetch.
    /// </summary>
    private List<WonderReworkContributionVO> contributions = [];
    /// <summary>
    /// Either null or above zero; null goes to the service as 0.
    /// </summary>
    private long? requestedPlayerId;
    /// <summary>
    /// The resource filter in force. The first entry names the filter button, and an empty list
    /// means that resources do not narrow the requests.
    /// </summary>
    private List<ResourceVO> requestedResources = [];
    /// <summary>
    /// Set by Invest and cleared by HandlePendingContribution; there is room for one contribution
    /// at a time.
    /// </summary>
    private PendingContribution? pendingContribution;

    /// <summary>
    /// Created on first use, because the template row exists only after Layout has run.
    /// </summary>
    private ComponentPool<WondersReworkOverviewRequestItemView> RequestPool =>
        requestPool ??= new(contributionItemInstance, minimumItemAmount: 0);

    /// <summary>
    /// The order differs from that of the switch arguments in SaveFilters and
    /// FetchFilteredContributions, so this array cannot be passed on by position.
    /// </summary>
    private Toggle[] Toggles => [friendsToggle, allianceToggle, favoriteToggle, canFulfilToggle];

    /// <summary>A contribution chosen and not yet sent: its loot is still flying.</summary>
    private sealed record PendingContribution(
        WonderReworkContributionVO Contribution,
        ResourceDefinition Cost,
        CrateDefinition Crate
    );

    public void Open(long? playerId, string? resourceDefinitionId, int? amount)
    {
        // Restoring the saved switches is no change by the player, so it must not notify: a
        // notification would mean saving and fetching.
        allianceToggle.SetIsOnWithoutNotify(settingsDataProvider.GetWonderRequestsAllianceFilter());
        favoriteToggle.SetIsOnWithoutNotify(settingsDataProvider.GetWonderRequestsFavoritesFilter());
        canFulfilToggle.SetIsOnWithoutNotify(settingsDataProvider.GetWonderRequestsCanFulfilFilter());
        friendsToggle.SetIsOnWithoutNotify(settingsDataProvider.GetWonderRequestsFriendsFilter());
        // Read before the alliance check, because SaveFilters in that branch overwrites the stored
        // resources.
        var stored = StoredResources();
        // A player who has left his alliance no longer sees this switch and could not turn it off
        // himself. The stored resources go into the field before saving, because SaveFilters
        // writes that field and Close leaves it empty: without that step the saved resource filter
        // would be lost.
        if (allianceToggle.IsOn && !allianceDataProvider.IsInAlliance())
        {
            allianceToggle.SetIsOnWithoutNotify(false);
            requestedResources = stored;
            SaveFilters();
        }

        // Ids of zero or less count as no player. A player wins over a passed resource: with
        // player 7 and a resource of amount 5, the filter is player 7 plus the stored resources,
        // and the passed resource is ignored. Without the player, that one resource replaces the
        // stored ones. The choice is not saved here, but the next SaveFilters writes whatever the
        // field then holds.
        requestedPlayerId = playerId is > 0 ? playerId : null;
        requestedResources =
            string.IsNullOrEmpty(resourceDefinitionId) || requestedPlayerId is not null
                ? stored
                :
                [
                    new ResourceVO(
                        gameDefinitionDataProvider.GetOrCreate<ResourceDefinition>(resourceDefinitionId),
                        amount ?? 0
                    ),
                ];

        // Subscribed before a request goes out, since the answer arrives as a message and not as a
        // return value.
        messageHubService.Subscribe<WonderMessages.ContributionRequestsUpdated>(OnContributionRequestsUpdated, this);
        messageHubService.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated, this);

        UpdateContributionFilterDisplay();
        UpdateContributionLimit();
        // These handlers are added on each Open and removed in Close. A second Open without a
        // Close between would make one click run them twice.
        contributionLimitButton.Clicked += ShowHelpTooltip;
        contributionHelpCloseButton.Clicked += HideHelpTooltip;
        HideHelpTooltip();

        requestFilterButton.Clicked += OnRequestFilterButton;
        filterButtonView.CancelFilter += CancelFilter;
        foreach (var toggle in Toggles)
            toggle.ValueChanged += OnToggleChanged;

        playerContextPopoverPresenter.Close();
        allianceToggle.Owner.SetActive(allianceDataProvider.IsInAlliance());

        // A filled list from an earlier Open is shown at once. An empty one, or a filter by
        // player, needs a fetch, and UpdateContributions then runs when the answer comes.
        if (requestedPlayerId is not null || contributions.Count == 0)
        {
            loadingSpinner.SetActive(true);
            noResultsFoundLabel.Owner.SetActive(false);
            RequestContributions();
        }
        else
            UpdateContributions();
        Owner.SetActive(true);
    }

    public void Close()
    {
        // The loot may still be flying, and its callback can come after the tab has closed.
        // Sending here clears the pending contribution, so that the late callback has nothing left
        // to send.
        HandlePendingContribution();
        // Emptied in memory and not saved, so the next Open still finds the stored resource
        // filter.
        requestedResources = [];
        requestedPlayerId = null;
        messageHubService.UnsubscribeAll(this);
        HideHelpTooltip();
        contributionLimitButton.Clicked -= ShowHelpTooltip;
        contributionHelpCloseButton.Clicked -= HideHelpTooltip;
        requestFilterButton.Clicked -= OnRequestFilterButton;
        filterButtonView.CancelFilter -= CancelFilter;
        foreach (var toggle in Toggles)
            toggle.ValueChanged -= OnToggleChanged;
        Owner.SetActive(false);
        playerContextPopoverPresenter.Close();
    }

    /// <summary>The list is kept only while the overview stays open.</summary>
    public void OnWonderPanelClosing()
    {
        // Detached before the rows return to the pool. UpdateContributions adds a handler to each
        // row it takes out, so one left behind would make a reused row invest twice per click.
        foreach (var view in requestViews)
            view.OnInvest -= OnInvest;
        requestViews.Clear();
        contributions = [];
        // Uses the field and not the property, so that closing does not create a pool when no row
        // was ever needed.
        requestPool?.ReturnAllPooledObjects();
        playerContextPopoverPresenter.Close();
    }

    /// <summary>
    /// Saves first, then asks the service for a new list; the switches are not applied to the
    /// requests already loaded.
    /// </summary>
    public void OnTriggerToggle()
    {
        SaveFilters();
        RequestContributions();
    }

    /// <summary>
    /// Assigns the view fields through out parameters and Ref, so Open and the methods that touch
    /// widgets depend on it having run.
    /// </summary>
    protected override Element Layout() =>
        Column(
                Row(
                        Row(
                                InlineSwitch(
                                    out allianceToggle,
                                    Label("Base.WorldWondersOverviewPanel.AllianceFilter")
                                ),
                                InlineSwitch(out friendsToggle, Label("Base.WorldWondersOverviewPanel.FriendsFilter")),
                                InlineSwitch(
                                    out favoriteToggle,
                                    Label("Base.WorldWondersOverviewPanel.FavoritesFilter")
                                ),
                                InlineSwitch(
                                    out canFulfilToggle,
                                    Label("Base.WorldWondersOverviewPanel.CanFulfilFilter")
                                )
                            )
                            .Gap(Space.Large),
                        Spacer(),
                        Widget(out filterButtonView).Hidden(),
                        Button(
                            out requestFilterButton,
                            ButtonSkin.Secondary,
                            "Base.WorldWondersOverviewPanel.ResourceFilter"
                        ),
                        Button(
                                out contributionLimitButton,
                                ButtonSkin.Secondary,
                                Amount(
                                    Icon("icon_wonder_help_actions", IconSize.Small),
                                    Value(out contributionLimitText)
                                )
                            )
                            .Ref(out contributionLimitTransform)
                    )
                    .Gap(Space.Medium),
                Stack(
                        Scroll(
                                Column(Prototype(out contributionItemInstance))
                                    .Gap(Space.Small)
                                    .Ref(out contributionListContainer)
                            )
                            .Ref(out listScroll),
                        Spinner().Ref(out loadingSpinner).Hidden(),
                        Body(out noResultsFoundLabel).Wrapping().Hidden(),
                        Area().Ref(out contributionHelpContainer).Hidden(),
                        Popover(
                                Body("Base.WorldWondersOverviewPanel.HelpActionsInfo").Wrapping(),
                                Button(out contributionHelpCloseButton, ButtonSkin.Secondary, "Base.Generic.Close")
                            )
                            .Ref(out contributionHelpBubble)
                            .Hidden(),
                        PlayerContextPopoverPresenter.Standard.Ref(out playerContextPopoverPresenter)
                    )
                    .Grow()
            )
            .Gap(Space.Medium);

    /// <summary>
    /// Turns the saved pairs of resource id and amount into filter entries; no saved pairs give an
    /// empty list, hence no resource filter.
    /// </summary>
    private List<ResourceVO> StoredResources() =>
        [
            .. settingsDataProvider
                .GetWonderRequestsResourceIdFilter()
                .Select(entry => new ResourceVO(
                    gameDefinitionDataProvider.GetOrCreate<ResourceDefinition>(entry.Key),
                    (int)entry.Value
                )),
        ];

    /// <summary>
    /// Writes the switches and the resources together, so requestedResources must be current before
    /// the call. The player filter is not among them and is gone after Close. The switches are
    /// plain bools told apart by position: alliance, favorites, can fulfil, friends.
    /// </summary>
    private void SaveFilters() =>
        settingsService.SetWonderRequestsFilters(
            allianceToggle.IsOn,
            favoriteToggle.IsOn,
            canFulfilToggle.IsOn,
            friendsToggle.IsOn,
            requestedResources
        );

    private void OnToggleChanged(bool _) => OnTriggerToggle();

    /// <summary>
    /// Puts the spinner in place of the list and sends one request. OnContributionRequestsUpdated
    /// swaps them back, so the list stays hidden until a message arrives.
    /// </summary>
    private void RequestContributions()
    {
        loadingSpinner.SetActive(true);
        listScroll.SetActive(false);
        // The plain fetch is for the case without any filter; a single switch, such as friends
        // alone, already leads to the filtered one.
        if (requestedResources.Count == 0 && requestedPlayerId is null && !Toggles.Any(toggle => toggle.IsOn))
        {
            contributionService.FetchContributions(RequestLimit);
            return;
        }

        // The ids of the chosen resources all go out, but just one amount, that of research
        // points. With 10 research points and 5 of another resource chosen, the service gets both
        // ids and the amount 10.
        contributionService.FetchFilteredContributions(
            [.. requestedResources.Select(resource => resource.DefinitionId)],
            RequestLimit,
            requestedPlayerId ?? 0,
            requestedResources
                .FirstOrDefault(resource => resource.DefinitionId == WonderUpgradeRules.ResearchPoints)
                .Amount,
            allianceToggle.IsOn,
            favoriteToggle.IsOn,
            canFulfilToggle.IsOn,
            friendsToggle.IsOn
        );
    }

    private void OnContributionRequestsUpdated(WonderMessages.ContributionRequestsUpdated message)
    {
        loadingSpinner.SetActive(false);
        listScroll.SetActive(true);
        // A null list is logged and then treated as an empty one, so the player sees the text for
        // no results rather than an endless spinner.
        if (message.Contributions is null)
            CoreLogger.Error(LoggerGame.Game_Error, "Received contribution list was null");
        contributions = [.. message.Contributions ?? []];
        UpdateContributions();
    }

    /// <summary>
    /// Matches rows to contributions by index, reusing rows before taking new ones from the pool.
    /// After the second of three requests is removed, the second row gets the third request and the
    /// third row is hidden.
    /// </summary>
    private void UpdateContributions()
    {
        for (var index = 0; index < contributions.Count; index++)
        {
            // The handler is attached just once, when the row joins requestViews; attaching it on
            // each refill would multiply the investments per click.
            if (requestViews.Count <= index)
            {
                var created = RequestPool.GetPooledObject();
                requestViews.Add(created);
                created.OnInvest += OnInvest;
            }

            var contribution = contributions[index];
            var row = requestViews[index];
            // Moving each row to the end in turn leaves the rows in the order of the list, behind
            // the template and any hidden rows.
            row.Owner.SiblingIndex = contributionListContainer.Children.Count - 1;
            row.SetData(
                new()
                {
                    Contribution = contribution,
                    Crate = wondersDataProvider.ResolveSingleCrate(
                        contribution.WonderDefinition,
                        contribution.WonderLevel,
                        contribution.CrateDefinitionId
                    ),
                    GearsAmount = contributionDataProvider.GetRewardedGearAmount(
                        contribution.WonderDefinition,
                        contribution.CrateDefinitionId,
                        contribution.WonderLevel
                    ),
                    IsSameAlliance = allianceDataProvider.IsInSameAlliance(contribution.Owner.PlayerId),
                    CostDefinition = wondersDataProvider.ResolveWonderUpgradeRequirementResource(
                        contribution.ResourceDefinition,
                        contribution.WonderDefinition
                    ),
                    OnContextPopover = ShowContextPopover,
                }
            );
            // Invest turns the buttons of the rows off, and this refill is what turns them on
            // again.
            row.SetButtonStatus(true);
            row.Owner.SetActive(true);
        }

        for (var index = contributions.Count; index < requestViews.Count; index++)
            requestViews[index].Owner.SetActive(false);
        UpdateNoResults();
    }

    /// <summary>
    /// Picks the most specific reason for an empty list, in order: the wonders of the chosen
    /// blueprints are all locked, the player owns none of these blueprints, or simply nothing was
    /// found. With one locked and one unlocked blueprint the first reason fails, and the second
    /// holds if both amounts are 0. Other resources in the filter do not affect the choice.
    /// </summary>
    private void UpdateNoResults()
    {
        noResultsFoundLabel.Owner.SetActive(contributions.Count == 0);
        var blueprints = requestedResources.Where(resource => resource.Definition.ResourceType == Blueprint).ToList();
        // The count is checked first because All is true for an empty list, which would blame
        // blueprints when none was chosen.
        noResultsFoundLabel.Value = Loca.GetText(
            blueprints.Count > 0 && blueprints.All(resource => wondersDataProvider.IsWonderLocked(resource.Definition))
                ? "Base.WorldWondersOverviewPanel.SearchResultPlayerIsMissingWonder"
            : blueprints.Count > 0
            && blueprints.All(resource => resourcesDataProvider.GetResourceAmount(resource.DefinitionId) == 0)
                ? "Base.WorldWondersOverviewPanel.SearchResultPlayerIsMissingBlueprint"
            : "Base.Generic.EmptySearchHeader"
        );
    }

    /// <summary>
    /// Shows the filter button while a resource or a player narrows the list. With both set, the
    /// resource gives the label. A player's name is looked up among the alliance members, and
    /// anyone not found there is shown through the text for unknown players with his id.
    /// </summary>
    private void UpdateContributionFilterDisplay()
    {
        filterButtonView.Owner.SetActive(requestedResources.Count > 0 || requestedPlayerId is not null);
        if (requestedResources.Count > 0)
        {
            var first = requestedResources[0];
            var label = Loca.GetResourceName(first.DefinitionId);
            // Only research points carry their amount in the label. Chosen with amount 10 and
            // followed by a second resource, they read as the name, the count for 10 and then ",
            // ...".
            if (first.DefinitionId == WonderUpgradeRules.ResearchPoints && first.Amount > 0)
                label += " " + NumberLocalization.ToStackCount(first.Amount);
            if (requestedResources.Count > 1)
                label += ", ...";
            filterButtonView.SetData(label);
        }
        else if (requestedPlayerId is { } player)
            filterButtonView.SetData(
                allianceDataProvider.GetAllianceMember(player)?.PlayerInfoVO?.Name
                    ?? Loca.GetText("Base.Generic.PlayerUnknown", [player])
            );
    }

    /// <summary>
    /// The popup gets a copy of the selection, so changes to its list do not reach the filter
    /// before OnResourcesSelected.
    /// </summary>
    private void OnRequestFilterButton() =>
        uiService.OpenUi(
            UiViews.Catalogue.GoodsPopup,
            UiLayers.Popups,
            new GoodsPopupUiData(
                GoodsPopupTab.Resources,
                ShowWonderMaterialsTab: true,
                ShowResourcesTab: true,
                OnResourceClicked: OnResourcesSelected,
                ShowFilterAllButton: true
            )
            {
                SelectedResources = [.. requestedResources],
            }
        );

    private void OnResourcesSelected(List<ResourceVO> selected, SceneObject _)
    {
        // Closed before the comparison, so that confirming an unchanged selection also closes the
        // popup, though it fetches nothing.
        uiService.CloseUi(UiViews.Catalogue.GoodsPopup, UiLayers.Popups);
        // A crate of research points of another size is another filter: the amount counts as well as the resource.
        if (selected.Count == requestedResources.Count && requestedResources.All(selected.Contains))
            return;

        // A new choice of resources replaces the player filter instead of being combined with it.
        requestedPlayerId = null;
        requestedResources = [.. selected];
        SaveFilters();
        RequestContributions();
        UpdateContributionFilterDisplay();
    }

    /// <summary>
    /// Lifts the resource and player filters but leaves the four switches alone, so the new list
    /// can still be narrowed by them.
    /// </summary>
    private void CancelFilter()
    {
        requestedPlayerId = null;
        requestedResources = [];
        SaveFilters();
        UpdateContributionFilterDisplay();
        RequestContributions();
    }

    private void UpdateContributionLimit() =>
        contributionLimitText.Value = Loca.GetText(
            "Base.Numbers.StackCount",
            [NumberLocalization.ToSimpleValue(resourcesDataProvider.GetResourceAmount(WonderUpgradeRules.HelpActions))]
        );

    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message)
    {
        if (message.Resource.DefinitionId == WonderUpgradeRules.HelpActions)
            UpdateContributionLimit();
        // The changed resource may be the cost of a crate on show, so the visible rows refresh
        // whatever the resource is, while the counter above follows help actions alone.
        foreach (var row in requestViews.Where(row => row.Owner.IsActive))
            row.UpdateRequest();
    }

    private void ShowHelpTooltip()
    {
        contributionHelpContainer.SetActive(true);
        contributionHelpBubble.SetActive(true);
    }

    private void HideHelpTooltip()
    {
        contributionHelpContainer.SetActive(false);
        contributionHelpBubble.SetActive(false);
    }

    /// <summary>
    /// Decides what a click on a row leads to: a hint without a help action, nothing if the crate
    /// or its cost cannot be resolved, the investment if the stock covers the cost, and otherwise
    /// the purchase popup. That popup's callback calls this method again, so it must check
    /// everything afresh each time.
    /// </summary>
    private void OnInvest(WonderReworkContributionVO contribution, WondersReworkOverviewRequestItemView row)
    {
        if (resourcesDataProvider.GetResourceAmount(WonderUpgradeRules.HelpActions) < 1)
        {
            messageHubService.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.WorldWondersOverviewPanel.OutOfHelpActionsText"),
                    IsLocaId: false
                )
            );
            // Finishes a shake still running, so that repeated clicks start each new one from the
            // button's resting place.
            Tween.CompleteAll(contributionLimitTransform);
            contributionLimitTransform
                .PunchPosition(new Vector3(30, 0, 0), 0.6f, vibrato: 10, elasticity: 1)
                .BoundTo(contributionLimitTransform);
            return;
        }

        var crate = wondersDataProvider.ResolveSingleCrate(
            contribution.WonderDefinition,
            contribution.WonderLevel,
            contribution.CrateDefinitionId
        );
        var cost = wondersDataProvider.ResolveWonderUpgradeRequirementResource(
            contribution.ResourceDefinition,
            contribution.WonderDefinition
        );
        if (crate is null || cost is null)
            return;

        // The whole crate must be covered: with a cost of 50, a stock of 49 leads to the popup.
        if (resourcesDataProvider.HasNeededResource(new ResourceVO(cost, crate.DynamicCost.Amount)))
        {
            Invest(contribution, row, cost, crate);
            coroutineService.StartCoroutine(HideRequest(row));
        }
        else
            ShowSubstitutionPopup(contribution, row, cost, crate);
    }

    /// <summary>
    /// Shows the loot first and sends the contribution when it lands. The caller must have checked
    /// the help action and the cost, as nothing is checked here.
    /// </summary>
    private void Invest(
        WonderReworkContributionVO contribution,
        WondersReworkOverviewRequestItemView row,
        ResourceDefinition cost,
        CrateDefinition crate
    )
    {
        List<LootItemVO> loot =
        [
            .. rewardDataProvider
                .ConvertRewardsForLootFeedback([row.GetResourceReward()], null)
                .Select(resource => new LootItemVO(resource, LootItemFeedbackMode.Fly, ignoreSpawnDivisor: true)),
        ];
        var spawn = new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, row.GetInvestButtonTransform());
        // Gears fly to their registered counter if there is one, otherwise to the help action
        // button, so the flight has a target either way.
        var target =
            lootFeedbackService
                .GetLootFeedbackRegistrationByResourceId(WonderUpgradeRules.Gears)
                ?.LootFeedbackHandler.GetTargetPosition()
            ?? new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, contributionLimitTransform);
        // Stored before the flight starts, so that Close can send it at any moment from here on.
        // The buttons go off because the field holds one contribution and a second click would
        // replace it.
        pendingContribution = new(contribution, cost, crate);
        foreach (var view in requestViews)
            view.SetButtonStatus(false);

        lootFeedbackService.ShowLootFeedbackWithoutRegistration(
            loot,
            spawn,
            target,
            () =>
            {
                // Sends first, unless Close has done so already, then removes the request and
                // refills the rows. Once the last request is gone, a new list is fetched, so the
                // player is not left with an empty tab while others may still need help.
                HandlePendingContribution();
                contributions.Remove(contribution);
                UpdateContributions();
                UpdateContributionLimit();
                if (contributions.Count == 0)
                    RequestContributions();
            }
        );
    }

    /// <summary>The invested row folds away while its loot flies.</summary>
    private static IEnumerator HideRequest(WondersReworkOverviewRequestItemView row)
    {
        // Steps through the row's own animation and passes on what it yields, so the row keeps
        // control of the timing.
        var hiding = row.HideRequestItem();
        while (hiding.MoveNext())
            yield return hiding.Current;
    }

    /// <summary>Sends the chosen crate once: at the loot's arrival, or at once when the tab closes first.</summary>
    private void HandlePendingContribution()
    {
        if (pendingContribution is not { } pending)
            return;

        // Cleared before the call, so that anything the call sets off finds no pending
        // contribution and cannot send it again.
        pendingContribution = null;
        contributionService.Contribute(
            pending.Cost.DefinitionId,
            pending.Crate.DynamicCost.Amount,
            pending.Contribution.Owner.PlayerId,
            pending.Contribution.WonderDefinition,
            pending.Contribution.WonderLevel,
            pending.Contribution.CrateDefinitionId,
            1
        );
    }

    /// <summary>
    /// Offers to buy what is missing for the crate. The shortfall is given as a function, so that
    /// it can be worked out from the stock at the time it is asked for, not just when the popup
    /// opens.
    /// </summary>
    private void ShowSubstitutionPopup(
        WonderReworkContributionVO contribution,
        WondersReworkOverviewRequestItemView row,
        ResourceDefinition cost,
        CrateDefinition crate
    )
    {
        // The cost is written as a change to the stock, so a crate of 50 becomes -50, unlike the
        // positive amount given to HasNeededResource.
        var needed = new ResourceVO(cost, -crate.DynamicCost.Amount);
        // Asks for the price of a single unit just to learn whether the resource can be bought at
        // all; null means that it cannot.
        var forSale = resourcesDataProvider.CalculateResourceBuy(cost.DefinitionId, Premium, 1) is not null;
        var shortCost = new ShortCost(() =>
            resourcesDataProvider.GetMissingResources([needed]) is { Count: > 0 } missing
                ? Shortfall.Of(missing, resourcesDataProvider.CalculateResourceBuy(missing, Premium)?.Amount ?? 0)
                : Shortfall.None
        );
        messageHubService.Publish(
            new ShopUiMessages.ShowNotEnoughResourcesMessage(
                new PremiumFeature(
                    PremiumSpendAttemptWonderFeatures.MainType.Wonders,
                    PremiumSpendAttemptWonderFeatures.SubType.ContributionResourcesBuy,
                    () => shortCost.Now.Price
                ),
                (
                    contribution.Owner.PlayerId,
                    contribution.WonderDefinition.DefinitionId,
                    contribution.WonderLevel,
                    contribution.CrateDefinitionId
                ),
                shortCost,
                TradingAvailable: resourcesDataProvider.IsTradeable(needed),
                PurchaseCallback: shortfall =>
                {
                    // The shortfall may have vanished by now, in which case nothing is bought.
                    // Otherwise the price in the shortfall goes along as the agreed premium.
                    if (!shortfall.IsNone)
                        resourceService.BuyResources(
                            [.. shortfall.Resources],
                            Premium,
                            PremiumSpendAttemptWonderFeatures.MainType.Wonders,
                            contribution.WonderDefinition.LevelUpComponent?.DefinitionId ?? "",
                            Guid.Empty,
                            dateTimeProvider.UtcNow,
                            publishResourceUpdatedMessage: false,
                            passivePlayerId: contribution.Owner.PlayerId,
                            agreedPremium: shortfall.Price
                        );
                    // Goes through the full check again rather than straight to Invest, so a stock
                    // that is still too small opens the popup once more.
                    OnInvest(contribution, row);
                },
                CancelCallback: null,
                // Back from the market the player finds the requests again, where the crate waits.
                CloseTradingCallback: ReturnToRequests,
                // A blueprint has no price: the player learns where one comes from rather than only that he lacks it.
                DescriptionOverride: cost.ResourceType == Blueprint && !forSale
                    ? Loca.GetText("Base.WonderReworkUpgradeRequestPopover.BlueprintSourceForOthers")
                    : null
            )
        );
    }

    /// <summary>
    /// The tab to show is stored before the state change is published, so that it is in place when
    /// the change is handled.
    /// </summary>
    private void ReturnToRequests()
    {
        contextStateChartModel.RequestedStateAfterAnyModeUiData = new WondersReworkOverviewPanelUiData(
            WondersOverviewPanelTab.FindWonders
        );
        messageHubService.Publish(
            new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToWondersReworkOverviewStateEvent)
        );
    }

    /// <summary>The player popover of a row's owner; visiting him comes back to this tab.</summary>
    private void ShowContextPopover(Vector3 position, PlayerDetailsVO player)
    {
        // A click while the popover is open closes it, whichever row it came from; another click
        // is needed to open it for a different player.
        if (playerContextPopoverPresenter.Owner.IsActive)
        {
            playerContextPopoverPresenter.Close();
            return;
        }

        // The popover is anchored to the row of this owner. If no row shows him, the first row
        // serves instead, which requires at least one row to exist.
        var row = requestViews.Find(view => view.UiData?.Contribution.Owner == player);
        playerContextPopoverPresenter.TryOpen(
            new PlayerContextParams(
                (row ?? requestViews[0]).Owner.Rect(),
                PlayerConverterService.Convert(player),
                WillSwitchGameState,
                ButtonState.Invisible,
                ButtonState.Invisible,
                ButtonState.Invisible,
                ButtonState.Active
            )
        );
    }

    private void WillSwitchGameState()
    {
        // The requests are a panel of the city: the way home enters the city, and the city opens them.
        contextStateChartModel.RequestedContextAfterVisiting = GameStateEvents.EnterCity;
        // Names the state to enter after the visit; the data set next makes the overview open on
        // the tab for finding wonders.
        contextStateChartModel.RequestedStateAfterVisiting = CityStateEvents.SwitchToWondersReworkOverviewStateEvent;
        contextStateChartModel.RequestedStateAfterAnyModeUiData = new WondersReworkOverviewPanelUiData(
            WondersOverviewPanelTab.FindWonders
        );
    }
}
