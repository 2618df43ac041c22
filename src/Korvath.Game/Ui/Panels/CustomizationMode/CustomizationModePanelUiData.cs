using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Inventory.Items;

namespace Korvath.Game.Ui.Panels.CustomizationMode;

/// <summary>What is being applied: one of the two.</summary>
public sealed record CustomizationModePanelUiData(
    BuildingCustomizationDefinition? Customization = null,
    InventoryItemDefinition? Item = null
) : IUiData;
