/*
 * Fills two item cards beside the troops of the selected building or wonder. On being enabled it
 * reads the selection, a building before a wonder, and sends the entries it finds to SetData,
 * which shows or hides one card. For a building, one pass over the inventory looks for two
 * matches, by group and by type; for a wonder, a single entry is fetched by its id and takes the
 * second card. With neither selected, both cards are hidden.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.InventoryMenu;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>
/// Beside a barracks' troops: the owned items that fill up the barracks of its group and those of its kind, or, for
/// a wonder, the wonder's own. A card shows only while such an item is held.
/// </summary>
public sealed class BarracksRefillItemPresenter : ItemBasePresenter
{
    public const string WonderRefillItemId = "InventoryItem_RefillWonder_Units";

    [Inject]
    private readonly IInventoryDataProvider inventoryDataProvider = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selectedCityEntityDataProvider = null!;

    private InventoryItemStripView refillItemBarrack = null!;
    private InventoryItemStripView refillItemAll = null!;

    protected override void OnEnabled()
    {
        if (selectedCityEntityDataProvider.SelectedBuilding is { } building)
            SetDataBuilding(building);
        else if (selectedCityEntityDataProvider.SelectedWonder is not null)
        {
            // SetDataWonder fills just the other card, so this one has to be hidden here, or it
            // could keep a building's item from an earlier enabling.
            refillItemBarrack.Owner.SetActive(false);
            SetDataWonder();
        }
        else
        {
            refillItemBarrack.Owner.SetActive(false);
            refillItemAll.Owner.SetActive(false);
        }
    }

    protected override Element Layout() =>
        Row(Widget(out refillItemBarrack).Hidden(), Widget(out refillItemAll).Hidden()).Gap(Space.Medium);

    /// <summary>The first held item, in the order the inventory got them, for each of the two reaches.</summary>
    private void SetDataBuilding(BuildingVO building)
    {
        InventoryEntryVO? group = null;
        InventoryEntryVO? type = null;
        foreach (var entry in inventoryDataProvider.GetEntriesByDefinition<InventoryItemDefinition>(1))
        {
            if (entry.Definition is not InventoryItemDefinition item)
                continue;
            foreach (var reward in item.Rewards.OfType<FillArmyReward>())
            {
                // The first match keeps its place, as a later one finds the variable filled. Both
                // tests run on the same reward, so one entry may fill both cards.
                if (group is null && MatchesGroup(reward, building))
                    group = entry;
                if (type is null && MatchesType(reward, building))
                    type = entry;
            }
            if (group is not null && type is not null)
                break;
        }
        SetData(refillItemBarrack, group);
        SetData(refillItemAll, type);
    }

    private void SetDataWonder() => SetData(refillItemAll, inventoryDataProvider.GetEntry(WonderRefillItemId));

    private void SetData(InventoryItemView view, InventoryEntryVO? entry)
    {
        // A missing entry, an amount of 0 or a definition of another type hides the card and
        // leaves its old data and handlers in place. The pattern below repeats the test to get the
        // typed values.
        var shown = entry is { Amount: > 0, Definition: UsableInventoryEntryDefinition };
        view.Owner.SetActive(shown);
        if (entry is not { Amount: > 0 and var amount, Definition: UsableInventoryEntryDefinition definition })
            return;

        view.OnItemUsed = OnUsableInventoryEntryUsed;
        view.OnInfoButtonClicked = OnInfoButtonClicked;
        view.SetData(definition, amount);
    }

    /// <summary>
    /// Two nulls compare equal, so without the first check a reward that names no group would match
    /// a building that has none.
    /// </summary>
    private static bool MatchesGroup(FillArmyReward reward, BuildingVO building) =>
        !string.IsNullOrEmpty(reward.BuildingGroup) && reward.BuildingGroup == building.Definition.Group;

    private static bool MatchesType(FillArmyReward reward, BuildingVO building) =>
        !string.IsNullOrEmpty(reward.BuildingType) && reward.BuildingType == building.Definition.Type;
}
