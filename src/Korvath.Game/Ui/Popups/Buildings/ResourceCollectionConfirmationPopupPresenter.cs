using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.BuildingContext;

namespace Korvath.Game.Ui.Popups.Buildings;

/// <summary>Warns that not all of a collection fits into the stores.</summary>
public sealed partial class ResourceCollectionConfirmationPopupPresenter
    : AnimatedUiPresenter<ResourceCollectionConfirmationUiData>
{
    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ISelectedCityEntityService selection = null!;

    [Inject]
    private readonly CityStateChartModel cityState = null!;

    /// <summary>The question that waits for the player's answer; none once its caller has heard it.</summary>
    private ResourceCollectionConfirmationUiData? asked;

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        cancelButton.Clicked += () => CloseAfter(UiData.OnCancel);
        collectAnywayButton.Clicked += () => CloseAfter(UiData.OnCollectAnyway);
        upgradeStorageButton.Clicked += OpenUpgradeTab;
    }

    protected override void OnSetInitialData()
    {
        // A second collection that asks while the first still waits takes the popup over: the first is a no.
        if (asked is { } earlier && !ReferenceEquals(earlier, UiData))
            earlier.OnCancel?.Invoke();
        asked = UiData;
        messageText.Value = GenerateDetailedStorageMessage();
        upgradeStorageButton.Owner.SetActive(
            UiData.SourceEntity is BuildingVO building && building.Definition.IsTradingShip()
        );
    }

    private string GenerateDetailedStorageMessage()
    {
        if (UiData.ResourcesExceedingCap is [])
            return Loca.GetText("Base.StorageFullPopup.Message", [Loca.GetText("Base.StorageFullPopup.Resources")]);

        var sums = ResourceProductionHelpers.GetSummarizedResourceChanges(UiData.ResourcesExceedingCap);
        return Loca.GetText("Base.StorageFullPopup.MessageDetailed", [List(Room), List(sum => sum.Amount - Room(sum))]);

        long Room(ResourceVO sum) =>
            Math.Max(
                0,
                resources.GetResourceCapacity(sum.DefinitionId) - resources.GetResourceAmount(sum.DefinitionId)
            );

        string List(Func<ResourceVO, long> amountOf) =>
            string.Join(
                ", ",
                sums.Select(sum =>
                    $"{NumberLocalization.ToSimpleValue(amountOf(sum))} <sprite name={IconFactory.GetInlineIconName(sum.DefinitionId, "")}>"
                )
            );
    }

    // Going away without collecting is a no: the caller may have collected what fits, or marked a skipped
    // production as done while the player thought it over, and waits for the answer to show or undo it.
    protected override void OnClosed() => Answer(asked?.OnCancel);

    private void CloseAfter(Action? answer)
    {
        Answer(answer);
        Close();
    }

    private void Answer(Action? answer)
    {
        if (asked is null)
            return;
        asked = null;
        answer?.Invoke();
    }

    /// <summary>Leaves the collection for later, and opens the building's upgrade, which makes room.</summary>
    private void OpenUpgradeTab()
    {
        var building = UiData.SourceEntity as BuildingVO;
        Answer(UiData.OnCancel);
        cityState.GoToBuildingContextMenuPanel = BuildingContextPanelType.Upgrade;
        selection.SelectBuilding(building, ignoreProduction: true);
        Close();
    }
}
