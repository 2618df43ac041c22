using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.Ui;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>What the pressed production yields, what it costs, how many workers it binds and how long it takes.</summary>
public sealed class WorkerProductionInfoPopoverView : UiBehaviour
{
    private const int CostRows = 4;

    /// <summary>
    /// From the pointer to the bubble's tip, in canvas units: above the finger, or under it where the top bar leaves too
    /// little room, out of its way.
    /// </summary>
    private const float Gap = 110;

    /// <summary>Kept free at the edges of the screen and under the top bar, in canvas units.</summary>
    private static readonly Vector2 Margin = new(40, 24);

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IUnitDataProvider units = null!;

    [Inject]
    private readonly UiRoot uiRoot = null!;

    [Inject]
    private readonly UiServiceSettings layers = null!;

    private Image infoIcon = null!;
    private Text infoText = null!;
    private ResourceView resourceView = null!;
    private readonly ResourceView[] costViews = new ResourceView[CostRows];
    private ResourceView workerCountResourceView = null!;
    private ResourceView productionTimeResourceView = null!;
    private UiRect bubble = null!;
    private UiRect tail = null!;
    private Rect room;

    public void SetDataForUnitProduction(
        string cityDefinitionId,
        ProductionComponent production,
        TimeSpan duration,
        int producedAmount,
        List<ResourceVO> requiredResourceChanges,
        int availableWorkers,
        IResourcesDataProvider resourcesDataProvider,
        int workerAmount,
        WorkerType workerType
    )
    {
        var unit = production.ProducedUnits[0].Definition;
        ShowProduct(
            icons.GetUnitIcon(unit),
            $"{NumberLocalization.ToSimpleValue(producedAmount)} {Loca.GetUnitName(unit.DefinitionId, producedAmount)}"
        );
        for (var row = 0; row < costViews.Length; row++)
        {
            costViews[row].Owner.SetActive(row < requiredResourceChanges.Count);
            if (row < requiredResourceChanges.Count)
                costViews[row]
                    .SetResourceCost(
                        requiredResourceChanges[row],
                        resourcesDataProvider.HasNeededResource(requiredResourceChanges[row])
                    );
        }
        ShowTimeAndWorkers(cityDefinitionId, duration, workerAmount, workerType, availableWorkers);
    }

    public void SetDataForResourceProduction(
        string cityDefinitionId,
        ResourceVO producedResource,
        string? iconName,
        List<Tuple<ICostVO, bool>> requiredResources,
        int availableWorkers,
        TimeSpan duration,
        int workerAmount,
        WorkerType workerType
    )
    {
        infoIcon.Owner.SetActive(false);
        infoText.Owner.SetActive(false);
        resourceView.Owner.SetActive(true);
        resourceView.SetResource(producedResource, Color.White, iconName, showTwoDecimal: true);
        ShowCosts(requiredResources);
        ShowTimeAndWorkers(cityDefinitionId, duration, workerAmount, workerType, availableWorkers);
    }

    public void SetDataForRewardProduction(
        string cityDefinitionId,
        string iconPath,
        List<Tuple<ICostVO, bool>> requiredResources,
        int availableWorkers,
        TimeSpan duration,
        int workerAmount,
        WorkerType workerType
    )
    {
        ShowProduct(icons.GetIconByPath(iconPath), "");
        ShowCosts(requiredResources);
        ShowTimeAndWorkers(cityDefinitionId, duration, workerAmount, workerType, availableWorkers);
    }

    /// <summary>
    /// The bubble rises above the press, where the panel's tab row and the top bar hang over the tab's own content: it
    /// sorts itself in front of the HUD, so that neither the tabs, the window's frame nor the bar's counters hide its
    /// lines, and it keeps below the bar.
    /// </summary>
    public void Show()
    {
        HudOrder.InFront(bubble, layers);
        if (!Owner.IsActive)
            room = TooltipPlacement.Room(uiRoot, (Vector2)Runtime.Screen.Size);
        Owner.SetActive(true);
        bubble.RebuildLayoutNow();
    }

    public void Hide() => Owner.SetActive(false);

    /// <param name="position">The pointer, on the screen.</param>
    /// <param name="card">The card that the pointer rests on, on the screen, which the bubble leaves in sight.</param>
    public void Move(Vector3 position, float canvasScaleFactor, Rect? card = null)
    {
        TooltipPlacement.Hang(
            bubble,
            tail,
            new Vector2(position.X, position.Y),
            Gap * canvasScaleFactor,
            Margin * canvasScaleFactor,
            room,
            card
        );
    }

    protected override Element Layout()
    {
        var rows = new Element[CostRows];
        for (var row = 0; row < CostRows; row++)
            rows[row] = ResourceView.Small.Ref(out costViews[row], $"CostView{row}");
        // The bubble lets the pointer through, so that the slots under it still notice a drag.
        return Area(
            Popover(
                    out tail,
                    Row(
                        Icon(out infoIcon, IconSize.Medium),
                        Value(out infoText),
                        ResourceView.Medium.Ref(out resourceView)
                    ),
                    Divider(),
                    Tiles(rows).Gap(Space.Small),
                    Row(
                            ResourceView.Small.Ref(out workerCountResourceView),
                            ResourceView.Small.Ref(out productionTimeResourceView)
                        )
                        .Gap(Space.Large)
                )
                .With<FadeGroup>(group => group.BlocksRaycasts = false)
                .Ref(out bubble)
        );
    }

    private void ShowProduct(Sprite? icon, string text)
    {
        resourceView.Owner.SetActive(false);
        infoIcon.Owner.SetActive(true);
        infoIcon.Sprite = icon;
        infoText.Owner.SetActive(text.Length > 0);
        infoText.Value = text;
    }

    private void ShowCosts(List<Tuple<ICostVO, bool>> requiredResources)
    {
        var shown = requiredResources
            .Where(pair => pair.Item1 is not ResourceVO resource || resource.Definition.IsShownInProductionCosts)
            .ToList();
        for (var row = 0; row < costViews.Length; row++)
        {
            costViews[row].Owner.SetActive(row < shown.Count);
            if (row < shown.Count)
                ShowCost(costViews[row], shown[row].Item1, shown[row].Item2);
        }
    }

    private void ShowCost(ResourceView view, ICostVO cost, bool sufficient)
    {
        switch (cost)
        {
            case ResourceVO resource:
                view.SetResourceCost(resource, sufficient);
                break;
            case UnitCostVO unitCost
                when units.GetCurrentOrPreviousAgesUnlockedUnitDefinitionByUnitType(unitCost.UnitType) is { } unit:
                view.SetResourceCost(unit, unitCost.Amount, sufficient);
                break;
            case ReservedUnitCostVO reserved:
                view.SetResourceCost(reserved.UnitDefinition, reserved.Amount, sufficient, isReserve: true);
                break;
            default:
                CoreLogger.Warning(
                    LoggerGame.Game_Ui,
                    string.Format("No cost view handling available for type {0}", cost.GetType().Name)
                );
                break;
        }
    }

    private void ShowTimeAndWorkers(
        string cityDefinitionId,
        TimeSpan duration,
        int workerAmount,
        WorkerType workerType,
        int availableWorkers
    )
    {
        productionTimeResourceView.SetIcon(icons.GetIconById("clock"));
        productionTimeResourceView.SetTime(duration);
        workerCountResourceView.SetWorkers(cityDefinitionId, workerAmount, workerType, availableWorkers);
    }
}
