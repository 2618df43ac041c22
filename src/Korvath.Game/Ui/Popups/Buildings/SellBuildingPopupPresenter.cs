/*
 * Asks for confirmation before a building is sold. OnSetInitialData writes the question, gathers
 * the warnings that apply and lists the refund in pooled views. Nothing is sold until the sell
 * button is clicked; the close button only closes the popup. The background blur follows the
 * popup's opening and closing.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Units;
using Korvath.Game.Graphics;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.Buildings;

/// <summary>Asks before a building is sold, with what is lost, what is kept and what comes back.</summary>
public sealed partial class SellBuildingPopupPresenter : AnimatedUiPresenter<SellBuildingPopupUiData>
{
    [Inject]
    private readonly IBuildingService buildingService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUnitDataProvider units = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    private ComponentPool<ResourceView> refundedResourcesPool = null!;

    /// <summary>
    /// The pool is created here because its template exists only after Layout, and before
    /// OnSetInitialData uses it.
    /// </summary>
    protected override void OnLoaded()
    {
        refundedResourcesPool = new(refundedResource, 2);
        closeButton.Clicked += Close;
        sellButton.Clicked += OnSellButtonClicked;
    }

    /// <summary>
    /// Paired with OnClosing: a blur switched on here has to be switched off there, or it would
    /// outlast the popup.
    /// </summary>
    protected override void OnOpening() => hub.Publish(new BlurMessages.ToggleBlur(true));

    protected override void OnClosing() => hub.Publish(new BlurMessages.ToggleBlur(false));

    protected override void OnSetInitialData()
    {
        var building = UiData.Building;
        questionText.Value = Loca.GetText(
            "Base.SellBuildingPopup.Question",
            [Loca.GetBuildingName(building.DefinitionId)]
        );
        // One warning per line. With none the joined text is empty, and the next line hides it so
        // that it takes no space.
        warningText.Value = string.Join('\n', WarningKeys(building).Select(key => Loca.GetText(key)));
        warningText.Owner.SetActive(warningText.Value != "");

        // A building without a sell component counts as having no refund, which hides the section.
        var refunds = building.Definition.SellComponent?.Start.GetResourceChanges(resources, building) ?? [];
        refundedCostsBlock.SetActive(refunds.Count > 0);
        // Earlier refunds go back first, or they would stay in the row beside the new ones.
        refundedResourcesPool.ReturnAllPooledObjects();
        refunds.ForEach(refund => refundedResourcesPool.Append().SetResource(refund));
    }

    /// <summary>
    /// Yields the text key of each warning that applies. The checks are independent, so several can
    /// appear together, in the order written here.
    /// </summary>
    private IEnumerable<string> WarningKeys(BuildingVO building)
    {
        // Warns only while the customization still runs. One applied at 10:00 for two hours warns
        // at 11:00 but no longer at 12:00, because the comparison is strict.
        if (
            building.Customization is { } customization
            && building.CustomizationAppliedAt + customization.Duration > time.UtcNow
        )
            yield return "Base.SellBuildingPopup.SellCustomizationWarning";
        // Units are looked up only for barracks, as && stops at the first false.
        if (building.IsType("barracks") && units.GetUnitsInEntity(building.BuildingId).Count > 0)
            yield return "Base.SellBuildingPopup.SellBarracksWithUnitsInsideWarning";
        if (building.Definition.KeepsLevelOnSell() || building.IsType("collectable"))
            yield return "Base.SellBuildingPopup.KeepLevelWarning";
        if (building.BoughtSlots > 0)
            yield return "Base.SellBuildingPopup.KeepProductionSlotsWarning";
        if (building.Definition.SellComponent is { IsForInventory: true })
            yield return "Base.SellBuildingPopup.StoredInInventoryInfo";
        if (building.Definition.HeritageVaultMarkerComponent is not null)
            yield return "Base.SellBuildingPopup.SellHeritageBuildingInfo";
    }

    /// <summary>
    /// Takes the time at the click and not at the opening, so the sale is dated when the player
    /// confirms it.
    /// </summary>
    private void OnSellButtonClicked()
    {
        buildingService.SellBuilding(UiData.Building.BuildingId, time.UtcNow);
        Close();
    }
}
