/*
 * Lets the player pay the costs of a gate bit by bit and shows how far the current stage and the
 * whole gate have come. OnOpening takes a snapshot of the selected city and expansion, finds the
 * construction to pay for and creates one pay item for each cost. Tapping an item opens the
 * picker, whose buttons lead through Pay to the expansion service. The result comes back as
 * messages, and Refresh then updates the items, the progress bar and an open picker. Amounts paid
 * and required are cached by resource id, so the caches must be cleared or refilled whenever their
 * source changes.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings.Components;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.PartialPayments;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.Expansions;

/// <summary>Opens a gate to more land by paying its Resources in parts, stage by stage.</summary>
public sealed partial class GatedExpansionPopupPresenter : ExpansionPopupBasePresenter
{
    /// <summary>
    /// Chooses the header text only: a gate of several stages in this city is "removed", elsewhere
    /// "repaired".
    /// </summary>
    private const string VikingsCity = "City_Vikings";
    private const string ConnectorSubType = PremiumSpendAttemptCityFeatures.SubType.ConnectorResourcesBuy;

    [Inject]
    private readonly IResearchTreeService researchService = null!;

    /// <summary>
    /// Filled on demand by GetAlreadyPaidResources and emptied when the amounts may have changed.
    /// </summary>
    private readonly Dictionary<string, ResourceVO> paidResources = new(3);
    /// <summary>
    /// Depends only on component, so it is emptied on opening and kept through each Refresh.
    /// </summary>
    private readonly Dictionary<string, ResourceVO> totalResources = new(3);
    private ComponentPool<PayItemView> payItemPool = null!;
    /// <summary>
    /// Taken on opening and kept after the selection is cleared, so payments and refreshes do not
    /// depend on the live selection.
    /// </summary>
    private CityVO? selectedCity;
    private ExpansionVO? selectedExpansion;
    /// <summary>
    /// Source of both the costs and the required research; it is looked up on opening only.
    /// </summary>
    private ConstructableComponent? component;
    private ResearchRequirement? requiredResearch;
    /// <summary>
    /// The last tapped resource and its place, which let Refresh update an open picker. Null once a
    /// payment has been chosen.
    /// </summary>
    private (ResourceDefinition Resource, UiRect Position)? picked;

    protected override void OnLoaded()
    {
        payItemPool = new(payItemView, 3);
        closeButton.Clicked += Close;
        for (var i = 0; i < stepTexts.Length; i++)
            stepTexts[i].Value = Loca.GetText("Base.GatedExpansionPopup.Stage", [i + 1]);
    }

    protected override void OnOpening()
    {
        (selectedCity, selectedExpansion) = (Cities.GetSelectedCity(), Selection.SelectedExpansion);
        // Clears what the last opening left before anything is read; stale cached amounts would
        // otherwise show up in the new gate.
        itemPickerView.DisableSelf();
        picked = null;
        paidResources.Clear();
        totalResources.Clear();
        payItemPool.ReturnAllPooledObjects();
        if (selectedCity is null || selectedExpansion is null)
            return;

        // Must be set before the research and the costs are read, since both come from it.
        component = GetConstructionComponentForSelectedExpansion(selectedCity, selectedExpansion);
        if (TryGetResearchRequirement(out var requirement))
        {
            requiredResearch = requirement;
            researchRequiredView.SetData(
                Icons.GetTechnologyIcon(requirement.Id, Resources),
                Loca.GetTechnologyName(requirement.Id, Resources),
                OnResearchHelpClicked
            );
        }
        else
            requiredResearch = null;
        researchRequiredView.Owner.SetActive(requiredResearch is not null);

        // Also fills both caches, as each lookup stores its result.
        foreach (var cost in Costs())
            UpdatePayItemView(GetAlreadyPaidResources(cost.Definition), GetTotalRequiredResources(cost.Definition));

        var steps = InitProgressBarDividers();
        UpdateTotalProgress(animate: false);
        headerText.Value = GetHeaderText(steps);
        // A gate with a single stage needs no stage bar.
        progressContainer.SetActive(steps > 1);

        Hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated);
        CityChannel.Subscribe<ExpansionMessages.GridAreaUpdated>(OnGridAreaUpdated);
    }

    protected override void OnClosing()
    {
        // Clears the shared selection only; selectedExpansion keeps its value.
        SelectionService.DeselectExpansion();
        payItemPool.ReturnAllPooledObjects();
    }

    protected override void OnClosed()
    {
        Hub.Unsubscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated);
        CityChannel.Unsubscribe<ExpansionMessages.GridAreaUpdated>(OnGridAreaUpdated);
        itemPickerView.DisableSelf();
    }

    /// <summary>
    /// Works the list out anew on each call and gives an empty one without a component, so callers
    /// need no null check.
    /// </summary>
    private List<ResourceVO> Costs() => component?.Start.GetResourceChanges(Resources, null) ?? [];

    /// <summary>
    /// A construction already under way decides the costs; only without one is the next
    /// construction asked for.
    /// </summary>
    private ConstructableComponent? GetConstructionComponentForSelectedExpansion(CityVO city, ExpansionVO expansion) =>
        expansion.ActiveConstruction?.Definition
        ?? Expansions.GetConstructionComponentForNextExpansion(
            city,
            ExpansionUnlockingType.Connector,
            expansion.Definition.ExpansionSubType,
            expansion.DefinitionId
        );

    private bool TryGetResearchRequirement(out ResearchRequirement requirement)
    {
        // The "!" only quiets the compiler: requirement is null when the method returns false, so
        // callers must check the result first.
        requirement = component?.Start.GetRequirementsByType<ResearchRequirement>().FirstOrDefault()!;
        return requirement is not null;
    }

    /// <summary>
    /// Returns the number of stages, 0 without an expansion. With 3 stages the chips 0, 1 and 2
    /// show and chip 3 is hidden.
    /// </summary>
    private int InitProgressBarDividers()
    {
        var steps = selectedExpansion is null ? 0 : Expansions.GetMaxExpansionConstructions(selectedExpansion);
        for (var i = 0; i < progressDividers.Length; i++)
            progressDividers[i].SetActive(i < steps);
        return steps;
    }

    /// <summary>
    /// Adds the paid share of the current stage to the progress of the gate. Example with 4 stages:
    /// a normalized progress of 0.25, with 50 of 100 and 0 of 200 paid, gives 0.25 + (0.5 + 0) / 2
    /// / 4 = 0.3125. The bar stands there, and floor(0.3125 * 4) = 1 stage is ticked.
    /// </summary>
    private void UpdateTotalProgress(bool animate)
    {
        if (selectedExpansion is null)
            return;

        var steps = Expansions.GetMaxExpansionConstructions(selectedExpansion);
        var costs = Costs();
        var progress = steps == 0 ? 0 : Expansions.GetNormalizedProgress(selectedExpansion);
        // Each resource counts equally, whatever its amount. Abs removes the sign of costs, the
        // float cast prevents integer division, and the clamp stops one overpaid resource from
        // making up for another.
        if (steps > 0 && costs.Count > 0)
            progress +=
                costs.Sum(cost =>
                    Math.Clamp(
                        Math.Abs(GetAlreadyPaidResources(cost.Definition).Amount) / (float)Math.Abs(cost.Amount),
                        0,
                        1
                    )
                )
                / costs.Count
                / steps;
        // Slides after a change while the popup is open, but jumps on opening so that the bar does
        // not run up from an old value.
        if (animate)
            totalCompletionProgress.SlideTo(progress);
        else
            totalCompletionProgress.JumpTo(progress);
        // Rounds down, so a stage is ticked only when it is complete.
        var reached = (int)Math.Floor(progress * steps);
        for (var i = 0; i < progressDividerReachedIndicators.Length; i++)
            progressDividerReachedIndicators[i].SetActive(i < steps && i < reached);
    }

    private string GetHeaderText(int steps) =>
        Loca.GetText(
            steps > 1
                ? selectedCity?.DefinitionId == VikingsCity
                    ? "Base.GatedExpansionPopup.Remove"
                    : "Base.GatedExpansionPopup.Repair"
                : "Base.GatedExpansionPopup.Activate"
        );

    private void UpdatePayItemView(ResourceVO paid, ResourceVO total) =>
        // Every resource of a gate can be paid in parts; the rest of one is bought from the picker.
        CreatePayItemView().SetData(paid, total, withInsufficientAmountColor: false, isPartialPayable: true);

    /// <summary>A pay item after those already there, whose tap opens the picker.</summary>
    private PayItemView CreatePayItemView()
    {
        var item = payItemPool.Append();
        // Pooled items may sit anywhere among their siblings; moving each to the end keeps the
        // rows in the order of the costs.
        item.Owner.SetAsLastSibling();
        // Assigned, not added, so a reused item does not call the handler twice.
        item.OnPayItemClicked = OnPayItemClicked;
        return item;
    }

    /// <summary>
    /// A resource that is not among the costs gets a value built from its definition alone, so the
    /// result is never null.
    /// </summary>
    private ResourceVO GetTotalRequiredResources(ResourceDefinition resource)
    {
        if (!totalResources.TryGetValue(resource.DefinitionId, out var total))
            totalResources[resource.DefinitionId] = total = Costs()
                .FirstOrDefault(cost => cost.DefinitionId == resource.DefinitionId, new(resource));
        return total;
    }

    /// <summary>
    /// Adds up the payments recorded for this resource in the expansion's grid area; without an
    /// area the amount is 0. The sum is cached until paidResources is cleared.
    /// </summary>
    private ResourceVO GetAlreadyPaidResources(ResourceDefinition resource)
    {
        if (!paidResources.TryGetValue(resource.DefinitionId, out var paid))
        {
            var area = selectedExpansion is null ? null : selectedCity?.FindGridArea(selectedExpansion.Id);
            paidResources[resource.DefinitionId] = paid = new(
                resource,
                area?.PaidResources.Where(part => part.DefinitionId == resource.DefinitionId).Sum(part => part.Amount)
                    ?? 0
            );
        }
        return paid;
    }

    /// <summary>
    /// The smaller of what is still owed and what the player holds, neither below 0. With 500
    /// required and 200 paid, holding 120 gives 120 and holding 1000 gives 300.
    /// </summary>
    private ResourceVO GetMaxAffordableResource(ResourceVO paid, ResourceVO total) =>
        new(
            paid.Definition,
            Math.Min(
                Math.Max(Math.Abs(total.Amount) - Math.Abs(paid.Amount), 0),
                Math.Max(Resources.GetResourceAmount(paid.DefinitionId), 0)
            )
        );

    private void OnPayItemClicked(ResourceDefinition resource, UiRect position)
    {
        picked = (resource, position);
        OpenPicker(resource, position);
    }

    private void OpenPicker(ResourceDefinition resource, UiRect position)
    {
        var (paid, total) = (GetAlreadyPaidResources(resource), GetTotalRequiredResources(resource));
        // Tracking data is set on each opening of the picker, with empty strings when there is no
        // city or expansion.
        itemPickerView.SetTrackingData(
            selectedCity?.DefinitionId ?? "",
            ConnectorSubType,
            selectedExpansion?.DefinitionId ?? ""
        );
        itemPickerView.UpdateResourceAndPosition(
            new(GetMaxAffordableResource(paid, total), paid, total),
            position,
            OnInvestButtonClicked,
            OnPremiumButtonClicked,
            onTradeButtonClicked: null
        );
    }

    private void OnInvestButtonClicked(ResourceVO investAmount)
    {
        // Forgotten before paying, so that the refresh after the payment no longer feeds the
        // picker.
        picked = null;
        Pay(investAmount, PartialPaymentType.PayNoPremium, 0);
    }

    /// <summary>
    /// Carries the premium amount along with the resource bought; the feature is not needed here.
    /// </summary>
    private void OnPremiumButtonClicked(ResourceVO resourceToBuy, long investedPremium, PremiumFeature _)
    {
        picked = null;
        Pay(resourceToBuy, PartialPaymentType.PayRestWithPremium, investedPremium);
    }

    private void Pay(ResourceVO amount, PartialPaymentType type, long premium)
    {
        // Nothing is sent for an amount of 0 or less.
        if (selectedCity is null || selectedExpansion is null || amount.Amount <= 0)
            return;

        // Restores the selection from the popup's own copy if it has been cleared, before the
        // payment is sent.
        if (Selection.SelectedExpansion is null)
            SelectionService.SelectExpansion(selectedExpansion);
        ExpansionService.PartialPayExpansion(
            selectedCity,
            selectedExpansion,
            ExpansionUnlockingType.Connector,
            amount,
            Clock.UtcNow,
            type,
            premium
        );
    }

    private void OnResearchHelpClicked()
    {
        // The technology is preselected before the state changes, so the choice is already made
        // when the research tree is asked for.
        researchService.PreSelectTechnology(requiredResearch?.Id);
        Hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToResearchTreeEvent));
        Close();
    }

    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage _) => Refresh();

    private void OnGridAreaUpdated(ExpansionMessages.GridAreaUpdated message)
    {
        // Areas of other cities do not concern this popup.
        if (selectedCity is null || message.GridArea.CityId != selectedCity.CityId)
            return;

        if (Expansions.IsGridAreaFullyPaid(message.GridArea))
        {
            Close();
            return;
        }

        if (selectedExpansion is not null && message.GridArea.Id == selectedExpansion.Id)
        {
            // The message carries the newest payments, so they replace the cached ones. A resource
            // missing from it is looked up again on demand.
            paidResources.Clear();
            foreach (var part in message.GridArea.PaidResources)
                paidResources[part.DefinitionId] = part;
        }
        // Keeps the amounts just taken from the message; clearing them would send the lookups back
        // to the city's grid area.
        Refresh(keepPaid: true);
    }

    private void Refresh(bool keepPaid = false)
    {
        // Empties the cache first, so that the lookups below read the payments anew.
        if (!keepPaid)
            paidResources.Clear();
        foreach (var item in payItemPool.GetActiveObjects())
            item.UpdateProgress(
                GetAlreadyPaidResources(item.ResourceDefinition),
                GetTotalRequiredResources(item.ResourceDefinition),
                animate: true,
                withInsufficientAmountColor: false
            );
        // Uses the same cache as the items above, so bar and items agree.
        UpdateTotalProgress(animate: true);
        // An open picker follows the new amounts and keeps the amount the player chose.
        if (itemPickerView.Owner.IsActive && picked is { } open)
        {
            var (paid, total) = (GetAlreadyPaidResources(open.Resource), GetTotalRequiredResources(open.Resource));
            itemPickerView.FollowResourceAmounts(GetMaxAffordableResource(paid, total), paid, total);
        }
    }
}
