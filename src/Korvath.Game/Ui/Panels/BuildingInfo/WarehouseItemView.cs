/*
 * Draws one row for one resource: icon, name, a muted stock figure and the added room. Layout
 * creates the controls, and SetData and SetUpgradeData fill them through Show, so the layout has
 * to be built first.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

/// <summary>The room that a warehouse gives to one resource.</summary>
public sealed class WarehouseItemView : UiBehaviour
{
    private Image iconImage = null!;
    private Text headLineLabel = null!;
    private Text additionalCapacityLabel = null!;
    private Text currentCapacityLabel = null!;

    /// <summary>
    /// Each resource of a component is paired with that component's full capacity: 500 for wood and
    /// stone gives (wood, 500) and (stone, 500). A resource named by two components comes out
    /// twice, not summed.
    /// </summary>
    public static IEnumerable<(ResourceDefinition Resource, int Capacity)> CapacitiesOf(BuildingDefinition warehouse) =>
        warehouse.IncreaseResourceCapacityComponents.SelectMany(
            store => store.Resources,
            (store, resource) => (resource, store.Capacity)
        );

    public void SetData(
        Sprite? resourceSprite,
        string resourceText,
        int capacity,
        long currentAmount,
        long totalCapacity
    ) => Show(resourceSprite, resourceText, $"+{capacity}", $"{currentAmount}/{totalCapacity}");

    /// <summary>
    /// Going from 1000 to 1500, the format receives 1000 and the added value of 500. The empty last
    /// text clears a stock figure that SetData may have left in a reused row.
    /// </summary>
    public void SetUpgradeData(
        Sprite? resourceSprite,
        string resourceText,
        long oldTotalCapacity,
        long newTotalCapacity
    ) =>
        Show(
            resourceSprite,
            resourceText,
            string.Format(
                UiConstants.ValueChangedFormat,
                oldTotalCapacity,
                NumberLocalization.ToAddedValue(newTotalCapacity - oldTotalCapacity)
            ),
            ""
        );

    protected override Element Layout() =>
        Strip(
                Icon(out iconImage, IconSize.Medium),
                Label(out headLineLabel).Grow(),
                Label(out currentCapacityLabel).Toned(Tone.Muted),
                Value(out additionalCapacityLabel)
            )
            .Gap(Space.Medium);

    private void Show(Sprite? icon, string name, string added, string current) =>
        (iconImage.Sprite, headLineLabel.Value, additionalCapacityLabel.Value, currentCapacityLabel.Value) = (
            icon,
            name,
            added,
            current
        );
}
