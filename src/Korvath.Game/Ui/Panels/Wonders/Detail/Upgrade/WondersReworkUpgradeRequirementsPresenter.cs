/*
 * Fills a row with one pooled view per crate of the wonder's level and answers clicks on them.
 * Initialize subscribes to wonder updates and builds the sorted row; later updates go through
 * UpdateWonder, which refills the views in place. Both rely on InitializeCrate, which derives a
 * view's data from the contributions of the wonder held in the field. A click opens the list of
 * contributors for a full crate, or else a popover that calls back into InitializeCrate when its
 * state changes. Close drops the wonder, the views and the subscription together.
 */
using System.Numerics;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Wonders;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using Korvath.Rules.Wonders;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Detail.Upgrade;

/// <summary>
/// The crates that a wonder's next level needs, those still to fill first. A crate opens the way to fill it or ask
/// for help, or, once full, shows who filled it.
/// </summary>
public sealed class WondersReworkUpgradeRequirementsPresenter : UiBehaviour
{
    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IWondersReworkDataProvider wondersReworkDataProvider = null!;

    [Inject]
    private readonly IAllianceDataProvider allianceDataProvider = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly IWondersReworkContributionDataProvider contributionDataProvider = null!;

    private SceneObject requirementsContainer = null!;
    private WondersReworkUpgradeRequirementView requirementViewInstance = null!;
    private ComponentPool<WondersReworkUpgradeRequirementView>? pool;
    private WonderReworkVO? wonder;
    private UiRect? beneath;

    /// <summary>Whether a crate's popover that this row opened may still stand over it.</summary>
    private bool popoverOpen;

    /// <summary>
    /// Created on first use, because the prototype that it copies exists only once Layout has run.
    /// Close uses the field instead, so closing a row that was never filled creates no pool.
    /// </summary>
    private ComponentPool<WondersReworkUpgradeRequirementView> UpgradeRequirementsViewPool =>
        pool ??= new(requirementViewInstance, minimumItemAmount: 0);

    /// <summary>What lies right under the crates, which a popover hanging below a crate keeps clear of.</summary>
    public void Initialize(WonderReworkVO shown, UiRect? beneath = null)
    {
        this.beneath = beneath;
        messageHubService.Subscribe<WonderMessages.WonderUpdated>(OnWonderUpdated, this);
        InitializeWonder(shown);
    }

    /// <summary>
    /// Gives back the crates, and closes a crate's popover with them: closed with the wonder's panel, the panel went and
    /// the popover stayed over the city, its filling still aimed at a crate no longer shown.
    /// </summary>
    public void Close()
    {
        // The flag is set when the popover opens and reset only below, so this may also ask to
        // close a popover that is gone by now.
        if (popoverOpen)
            uiService.CloseUi(UiViews.PopupsCatalogue.WondersUpgradeRequestPopover, UiLayers.PopupsForeground);
        popoverOpen = false;
        wonder = null;
        pool?.ReturnAllPooledObjects();
        messageHubService.UnsubscribeAll(this);
    }

    protected override Element Layout() =>
        Row(Prototype(out requirementViewInstance)).Gap(Space.Large).Ref(out requirementsContainer);

    /// <summary>The level's crates as they stand on the screen, side by side; none while none shows.</summary>
    private Rect? CratesBounds() =>
        UpgradeRequirementsViewPool
            .GetActiveObjects()
            .Where(view => view.Owner.IsActiveInHierarchy)
            .Select(view => (Rect?)view.Owner.Rect().ScreenRect)
            .Aggregate((Rect?)null, (all, one) => all is { } some ? some.Union(one!.Value) : one);

    private void InitializeWonder(WonderReworkVO shown)
    {
        // Set before the loop, since InitializeCrate reads the field and draws nothing while it is
        // null.
        wonder = shown;
        UpgradeRequirementsViewPool.ReturnAllPooledObjects();
        // The sort key below is a bool, and false comes before true. With A paid, B unpaid, C paid
        // and D unpaid, the row reads B, D, A, C.
        var crates = wondersReworkDataProvider.ResolveCrates(shown.Definition, shown.Level);
        // Unpaid crates first; the order of the rest stays.
        foreach (var crate in crates.OrderBy(crate => wondersReworkDataProvider.IsCratePaid(shown.Definition, crate)))
        {
            var view = UpgradeRequirementsViewPool.GetPooledObject();
            InitializeCrate(view, crate);
            // A view from the pool may still have its former place among the children. Moving each
            // one to the last index in turn makes the order on screen follow the sorted order.
            view.Owner.SiblingIndex = requirementsContainer.Children.Count - 1;
            view.Owner.SetActive(true);
        }
    }

    private void UpdateWonder(WonderReworkVO updated)
    {
        wonder = updated;
        // Views are matched by crate id and are neither added nor moved, so a crate that has just
        // been filled keeps its place until the next Initialize. Reusing the same view also
        // matters for the completion jump, which depends on the data that the view held before.
        var views = UpgradeRequirementsViewPool.GetActiveObjects().ToList();
        foreach (var crate in wondersReworkDataProvider.ResolveCrates(updated.Definition, updated.Level))
        {
            if (views.Find(view => view.GetCrate()?.DefinitionId == crate.DefinitionId) is { } view)
                InitializeCrate(view, crate);
        }
    }

    private void OnWonderUpdated(WonderMessages.WonderUpdated message)
    {
        if (wonder is not null && message.Wonder.DefinitionId == wonder.DefinitionId)
            UpdateWonder(message.Wonder);
    }

    private void InitializeCrate(WondersReworkUpgradeRequirementView view, CrateDefinition crate)
    {
        if (wonder is not { } shown)
            return;

        var contributions = shown.Contributions.FindAll(contribution =>
            contribution.CrateDefinitionId == crate.DefinitionId
        );
        // Takes the first contribution paid by another player; if several players helped, only
        // this one can appear on the crate.
        var help = contributions.Find(contribution => contribution.State == WonderContributionState.PaidByOther);
        // Each paid contribution fills one slot: with a CrateAmount of 3 and two paid
        // contributions, the view shows 2 of 3.
        var paid = contributions.Count(contribution => contribution.IsPaid);
        var requested = contributions.Exists(contribution => contribution.IsHelpRequested);
        var cost = wondersReworkDataProvider.ResolveWonderUpgradeRequirementResource(
            crate.DynamicCost.Definition,
            shown.Definition
        );
        // A helper whose details are missing is replaced by the default contributor, so that the
        // help still shows a portrait. Instant help crates show none.
        var other =
            help is null || crate.IsInstantHelpRequest
                ? null
                : help.Contributor ?? WonderReworkContributionVO.DefaultContributor();
        view.SetCrateClicked(OnCrateClicked);
        // A request counts as open only while slots are left, so a full crate loses its request
        // bubble even if a contribution still has the request flag.
        view.SetData(
            new()
            {
                HasOpenHelpRequest = requested && paid != crate.CrateAmount,
                Cost = cost,
                OtherContributor = other,
                CrateDefinition = crate,
                HasContributionsFromOthers = help is not null,
                CurrentProgress = paid,
                MaximumProgress = crate.CrateAmount,
            }
        );
    }

    private void OnCrateClicked(WondersReworkUpgradeRequirementView view, CrateDefinition crate)
    {
        if (wonder is not { } shown)
            return;

        // Counted afresh from the wonder held now, not read from the view's data, so the choice
        // below rests on the latest contributions.
        var contributions = shown.Contributions.FindAll(contribution =>
            contribution.CrateDefinitionId == crate.DefinitionId
        );
        var paid = contributions.Count(contribution => contribution.IsPaid);
        // There is nothing left to fill or to ask for, so a full crate leads to the list of its
        // contributors and never to the popover.
        if (paid == crate.CrateAmount)
        {
            uiService.OpenUi(
                UiViews.PopupsCatalogue.WonderContributorPopup,
                UiLayers.PopupsForeground,
                new WondersReworkCrateContributorsUiData(shown, crate.DefinitionId)
            );
            return;
        }

        // When this gives null, the popover falls back to the id in the crate's own cost and to an
        // empty resource type.
        var cost = wondersReworkDataProvider.ResolveWonderUpgradeRequirementResource(
            crate.DynamicCost.Definition,
            shown.Definition
        );
        // Measured at the click, as the popover is placed by where the crate stands on screen at
        // that moment.
        var crateBounds = view.Owner.Rect().ScreenRect;
        popoverOpen = true;
        // Beneath is passed only while that line is visible, and Row is the rectangle around all
        // visible crates. Help can be asked for with at least one request in stock or while the
        // wonder's free ones are not used up. OnStateChanged redraws from the wonder held when it
        // is called, not from the one captured here, and does nothing after Close. With 5 slots
        // and 2 paid, RemainingCrates is 3.
        uiService.OpenUi(
            UiViews.PopupsCatalogue.WondersUpgradeRequestPopover,
            UiLayers.PopupsForeground,
            new WondersReworkUpgradeRequestPopoverUiData
            {
                ClickPosition = new Vector3(crateBounds.Center, 0),
                CrateSize = crateBounds.Size,
                Beneath = beneath is { Owner.IsActiveInHierarchy: true } line ? line.ScreenRect : null,
                Row = CratesBounds(),
                Wonder = shown,
                CrateDefinition = crate,
                ResourceDefinitionId = cost?.DefinitionId ?? crate.DynamicCost.DefinitionId,
                ResourceType = cost?.ResourceType ?? "",
                InitialResourceAmount = crate.DynamicCost.Amount,
                IsHelpRequested = contributions.Exists(contribution => contribution.IsHelpRequested),
                HasHelpRequestsLeft =
                    resourcesDataProvider.GetResourceAmount(WonderUpgradeRules.HelpRequests) >= 1
                    || !contributionDataProvider.HasExhaustedFreeContributionRequests(shown.DefinitionId),
                IsInAlliance = allianceDataProvider.IsInAlliance(),
                OnStateChanged = () => InitializeCrate(view, crate),
                RemainingCrates = crate.CrateAmount - paid,
            }
        );
    }
}
