using Korvath.Engine.Injection;
using Korvath.Game.Features.City.Overlays.Markers;

namespace Korvath.Game.Features.City.States;

/// <summary>The player chooses the building that gets an item, a skin or a customization.</summary>
public sealed class CityInventoryEntryInteractionState(CityInventoryEntryInteractionController interaction)
    : CityGridModeState
{
    [Inject]
    private readonly BuildingInteractionInfoPresenter info = null!;

    protected override void OnEntry()
    {
        base.OnEntry();
        info.SetCustomizationDefinition(Model.SelectedBuildingCustomization);
        info.SetItemDefinition(Model.SelectedInventoryItemDefinition);
        SwitchOn(info);
        SwitchOn(interaction);
    }
}
