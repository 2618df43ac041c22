/*
 * Lets the player choose between three display modes through radio toggles. SetData comes first:
 * it wires the toggles once, remembers the building, shows the skin choice only while its feature
 * flag is active, and marks the current mode. A toggle that turns on calls OnModeSelected, which
 * hands the remembered building and the mode to the building service. RefreshSelection sets the
 * toggles silently, so showing a mode does not request it again.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Flags;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingCustomization;

/// <summary>Whether the city shows the building plain, in its decoration or in its skin.</summary>
public sealed class BuildingDisplayModeSliderWidget : UiBehaviour
{
    [Inject]
    private readonly IBuildingService buildingService = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider flags = null!;

    private Toggle buildingModeToggle = null!;
    private Toggle customizationModeToggle = null!;
    private Toggle skinModeToggle = null!;
    private ToggleGroup group = null!;
    /// <summary>
    /// Read when a toggle changes, not when it is wired, so handlers bound once follow the latest
    /// building given to SetData.
    /// </summary>
    private BuildingVO? currentBuilding;
    /// <summary>
    /// Keeps repeated SetData calls from adding further handlers, which would send each choice
    /// several times.
    /// </summary>
    private bool isBound;

    /// <summary>
    /// Built anew on each read, since the toggles are only assigned by Layout.
    /// </summary>
    private (Toggle Toggle, BuildingDisplayMode Mode)[] Modes =>
        [
            (buildingModeToggle, BuildingDisplayMode.Building),
            (customizationModeToggle, BuildingDisplayMode.Customization),
            (skinModeToggle, BuildingDisplayMode.Skin),
        ];

    public void SetData(BuildingVO building)
    {
        Bind();
        currentBuilding = building;
        skinModeToggle.Owner.SetActive(flags.IsFeatureFlagActive(FeatureFlags.PermanentBuildingCustomizations));
        RefreshSelection(building.DisplayMode);
    }

    public void RefreshSelection(BuildingDisplayMode mode)
    {
        foreach (var (toggle, shown) in Modes)
            toggle.SetIsOnWithoutNotify(shown == mode);
    }

    public void OnModeSelected(BuildingDisplayMode mode) => buildingService.SetDisplayMode(currentBuilding, mode);

    protected override Element Layout() =>
        Row(
                Radio(out buildingModeToggle, Label("Base.BuildingContextPanel.DisplayModeBuilding")),
                Radio(out customizationModeToggle, Label("Base.BuildingContextPanel.DisplayModeCustomization")),
                Radio(out skinModeToggle, Label("Base.BuildingContextPanel.DisplayModeSkin"))
            )
            .Gap(Space.Large)
            .With(out group);

    private void Bind()
    {
        if (isBound)
            return;

        isBound = true;
        foreach (var (toggle, mode) in Modes)
        {
            toggle.Group = group;
            toggle.ValueChanged += isOn =>
            {
                // Switching within the group also turns the former toggle off; ignoring that
                // change leaves one request for each choice.
                if (isOn)
                    OnModeSelected(mode);
            };
        }
    }
}
