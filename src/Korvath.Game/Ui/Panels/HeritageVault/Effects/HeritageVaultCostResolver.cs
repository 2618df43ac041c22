/*
 * Works out the price of opening a vault slot, as an icon, a text, a raw amount and whether the
 * player can pay it. ResolveCostDetailed looks at the slot's unlock action, first at its resource
 * changes and then at its list of costs. When neither yields a price it returns the shared Free
 * value, which counts as affordable.
 */
using System.Globalization;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Panels.HeritageVault.Effects;

/// <summary>What it costs to open a slot of the vault: the first resource that its action takes, or its first cost.</summary>
public sealed class HeritageVaultCostResolver(IconFactory iconFactory, ICostDataProvider costDataProvider)
{
    /// <summary>
    /// ResourceId is filled when a resource pays and null for other costs. RawAmount is the
    /// positive number behind AmountText.
    /// </summary>
    public sealed record UnlockCost(
        Sprite? Icon,
        string? AmountText,
        bool CanAfford,
        string? ResourceId,
        long RawAmount
    );

    /// <summary>
    /// One shared instance will do, since the record's properties can't be set after it is made.
    /// </summary>
    private static readonly UnlockCost Free = new(null, null, true, null, 0);

    public UnlockCost ResolveCostDetailed(HeritageVaultSlotComponent slot)
    {
        if (slot.UnlockAction?.ActionChange is not { } change)
            return Free;

        // A negative change is what the action takes, a positive one what it gives. If the first
        // negative change has no definition, later ones aren't tried and the costs below are read
        // instead.
        if (change.ResourceChanges.Find(resource => resource.Amount < 0) is { Definition: not null } paid)
        {
            // The sign is dropped for display and for the check: a change of -250 shows "250" and
            // asks whether 250 can be paid.
            var amount = Math.Abs(paid.Amount);
            return new(
                iconFactory.GetResourceIcon(paid.DefinitionId),
                amount.ToString(CultureInfo.InvariantCulture),
                costDataProvider.IsAffordable(paid.Copy(amount)),
                paid.DefinitionId,
                amount
            );
        }

        // Inventory items with a definition bring an icon; other costs show their amount alone.
        if (change.Costs is [var cost, ..])
            return new(
                cost is InventoryItemCostVO { InventoryItemDefinition: { } item }
                    ? iconFactory.GetInventoryItemIcon(item)
                    : null,
                cost.Amount.ToString(CultureInfo.InvariantCulture),
                costDataProvider.IsAffordable(cost),
                null,
                cost.Amount
            );

        return Free;
    }
}
